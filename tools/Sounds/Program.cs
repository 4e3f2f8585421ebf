/*
 * Climbs from the program's own folder to the one holding CuriousQuiz.slnx, then has Wave encode
 * each clip from Effects and overwrites the file of that name.
 */
using CuriousQuiz.Tools.Sounds;

// Writes the game's sound effects into data/resources/sounds, the same bytes on every run.
var root = AppContext.BaseDirectory;
while (root is not null && !File.Exists(Path.Combine(root, "CuriousQuiz.slnx"))) root = Path.GetDirectoryName(root);
// GetDirectoryName gives null above the top folder, which ends the climb.
if (root is null) { Console.Error.WriteLine("Run this from inside the repository."); return 1; }
var folder = Path.Combine(root, "data", "resources", "sounds");
Directory.CreateDirectory(folder);
foreach (var (name, samples) in Effects.All())
{
    var file = Path.Combine(folder, name + ".wav");
    File.WriteAllBytes(file, Wave.Encode(samples, Effects.SampleRate));
    Console.WriteLine($"{file}: {samples.Length / (double)Effects.SampleRate:0.00} s");
}
return 0;
