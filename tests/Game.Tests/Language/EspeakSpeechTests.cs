/*
 * Checks how EspeakSpeech runs a speech program as child processes, mainly with small shell
 * scripts in its place, so that arguments, input and process lifetime can be read back. Each test
 * gets its own temporary folder for the scripts, the calls file they append to and any WAV file,
 * and Dispose deletes it. Speech goes on in the background, so tests poll isSpeaking through
 * WaitUntil before they read results. Only the synthesis test needs the real program, and
 * EspeakFact skips it where none is found.
 */
using System.Diagnostics;
using CuriousQuiz.Engine;
using CuriousQuiz.PlatformServices.Speech;

namespace CuriousQuiz.Game.Tests.Language;

/// <summary>A test that needs the real espeak-ng; CI installs it.</summary>
public sealed class EspeakFactAttribute : FactAttribute
{
    public EspeakFactAttribute()
    {
        // Skips only when both checks fail: the fixed Linux path and EspeakSpeech's own
        // availability check. Setting Skip makes xUnit report the test as skipped with this reason
        // instead of failing it.
        if (!File.Exists("/usr/bin/espeak-ng") && !new EspeakSpeech().isAvailable)
            Skip = "espeak-ng is not installed here (Debian package espeak-ng): the real synthesis is not checked";
    }
}

public class EspeakSpeechTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cq-speech-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A stand-in for espeak-ng that records its arguments and standard input, then keeps running for a while.</summary>
    private string FakeProgram(int seconds)
    {
        var path = Path.Combine(_dir, "fake-espeak");
        // The shell's printf repeats its format for each argument, so "-v ru --stdin" becomes
        // three "args:" lines. Then cat copies standard input until the caller closes it, echo
        // ends the line, and only after that does the sleep keep the process alive.
        File.WriteAllText(path, $"#!/bin/sh\nprintf 'args:%s\\n' \"$@\" >> '{_dir}/calls'\ncat >> '{_dir}/calls'\necho >> '{_dir}/calls'\nsleep {seconds}\n");
        // A newly written file has no execute permission on Unix, so the start would fail without
        // this. The guard is there because SetUnixFileMode throws on Windows.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// Gives an empty string while no script has written yet, so a test that kills its process
    /// early can still search the result.
    /// </summary>
    private string Calls() => File.Exists(Path.Combine(_dir, "calls")) ? File.ReadAllText(Path.Combine(_dir, "calls")) : "";

    private static void WaitUntil(Func<bool> condition, int seconds = 20)
    {
        // Running out of time ends the loop quietly and does not fail the test, so the caller's
        // next assertion has to notice it.
        var sw = Stopwatch.StartNew();
        while (!condition() && sw.Elapsed.TotalSeconds < seconds) Thread.Sleep(20);
    }

    [EspeakFact]
    public void ARealSynthesisLastsAsLongAsItsSentence()
    {
        var speech = new EspeakSpeech(wavFolder: _dir);
        speech.Initialize("en-GB", "tts.engine.default");
        speech.Speak("One, two, three, four, five, six, seven, eight, nine, ten.");
        // The WAV file is read only once the speech is over, because before that it could still be
        // incomplete.
        WaitUntil(() => !speech.isSpeaking);

        var (rate, channels, seconds) = WavInfo(File.ReadAllBytes(speech.lastWavPath!));
        Assert.Equal(1, channels);
        Assert.InRange(rate, 16000, 48000);
        // Ten words with pauses at the default rate: a few seconds, not an empty or cut-off file.
        Assert.InRange(seconds, 2.0, 9.0);
    }

    [Fact]
    public void EachUtteranceIsAChildProcessWithTheVoiceAsArgumentsAndTheTextOnItsInput()
    {
        var speech = new EspeakSpeech(program: FakeProgram(0));
        speech.Initialize("ru-RU", "tts.engine.default");
        // Leading dashes and shell characters must arrive unchanged on standard input: as an
        // argument the text could be taken for an option, and through a shell it could be run.
        speech.Speak("--help; rm -rf ~ $(id)");
        speech.Speak("второй");
        WaitUntil(() => !speech.isSpeaking);

        // The second block follows the whole first one, which shows that queued utterances run in
        // order, each in a process of its own.
        Assert.Equal("args:-v\nargs:ru\nargs:--stdin\n--help; rm -rf ~ $(id)\nargs:-v\nargs:ru\nargs:--stdin\nвторой\n", Calls());
    }

    [Fact]
    public void SpeakReturnsWhileTheUtteranceGoesOnAndStopKillsItAndDropsTheQueue()
    {
        // Thirty seconds is far longer than the calls below take, so a process still alive shows
        // that Speak came back early.
        var speech = new EspeakSpeech(program: FakeProgram(30));
        speech.Initialize("en-GB", "x");
        speech.Speak("long one");
        speech.Speak("queued one");
        var p = speech.currentProcess;
        Assert.NotNull(p);
        Assert.False(p.HasExited); // the call did not wait for the speech

        speech.Stop();
        // The wait is shorter than the script's 30 seconds, so an exit within it means the process
        // was killed and did not just finish.
        Assert.True(p.WaitForExit(10_000));
        // Leaves time for a queued utterance, if one were started by mistake, to write its text to
        // the calls file.
        Thread.Sleep(200);
        Assert.False(speech.isSpeaking);
        Assert.DoesNotContain("queued one", Calls());
    }

    [Fact]
    public void AfterShutdownNothingIsSpoken()
    {
        var speech = new EspeakSpeech(program: FakeProgram(30));
        speech.Speak("one");
        var p = speech.currentProcess!;
        speech.Shutdown();
        Assert.True(p.WaitForExit(10_000));
        speech.Speak("two");
        Assert.Null(speech.currentProcess);
    }

    [Fact]
    public async Task AnEspeakThatEndsBeforeReadingItsTextNeverBlocksTheCallerAndIsLoggedOnce()
    {
        var path = Path.Combine(_dir, "broken-espeak");
        // Exits without reading its input, so the text is written to a pipe whose reader has gone.
        File.WriteAllText(path, "#!/bin/sh\nexit 3\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = new LogConsole(echoToStandardError: false);
        var speech = new EspeakSpeech(log, program: path);
        speech.Initialize("en-GB", "x");
        // A text longer than a pipe holds: the write itself would wait for a reader that is gone.
        var text = string.Concat(Enumerable.Repeat("read me aloud ", 10_000));
        // Runs apart from the test, so a blocked Speak holds up only this task. If the 20 second
        // delay ends first, WhenAny returns the delay and Assert.Same fails, where a direct call
        // would hang the test run. The text is 10,000 times 14 characters, 140,000 in all.
        var calls = Task.Run(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                speech.Speak(text);
                Thread.Sleep(100);
            }
            speech.Stop();
        });
        Assert.Same(calls, await Task.WhenAny(calls, Task.Delay(TimeSpan.FromSeconds(20))));
        WaitUntil(() => !speech.isSpeaking);
        Assert.False(speech.isSpeaking);
        // Five calls to Speak, yet one warning: a broken program must not fill the log.
        Assert.Single(log.entries, e => e.level == LogLevel.Warning && e.message.Contains("espeak-ng"));
    }

    [Fact]
    public void WithoutEspeakThereIsOneLogLineAndSilence()
    {
        var log = new LogConsole(echoToStandardError: false);
        var speech = new EspeakSpeech(log, program: Path.Combine(_dir, "no-such-espeak"));
        speech.Initialize("fr-FR", "x");
        speech.Speak("bonjour");
        speech.Speak("encore");
        speech.Stop();
        Assert.Single(log.entries, e => e.level == LogLevel.Warning && e.message.Contains("not installed"));
        Assert.False(speech.isSpeaking);
        Assert.Equal("none", speech.GetDefaultEngineName());
    }

    /// <summary>
    /// The cases cover both separators, "-" and "_". A region without a voice of its own falls back
    /// to its language (de-AT to de), "no" maps to "nb", and an unknown or empty locale ends at
    /// en-gb.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "en-gb")]
    [InlineData("ca_ES", "ca")]
    [InlineData("th-TH", "th")]
    [InlineData("no-NO", "nb")]
    [InlineData("de-AT", "de")]
    [InlineData("xx-YY", "en-gb")]
    [InlineData("", "en-gb")]
    public void VoicesByLocaleThenLanguageThenBritishEnglish(string locale, string voice) =>
        Assert.Equal(voice, EspeakVoices.ForLocale(locale));

    /// <summary>Sample rate, channels and length in seconds of a PCM WAV file.</summary>
    private static (int rate, int channels, double seconds) WavInfo(byte[] wav)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // Starts at 12 to pass the "RIFF" id, the file size and the "WAVE" id; the first chunk
        // follows.
        int pos = 12, rate = 0, channels = 0, byteRate = 0;
        while (pos + 8 <= wav.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(wav, pos, 4);
            int size = BitConverter.ToInt32(wav, pos + 4);
            if (id == "fmt ")
            {
                // Offsets count from the start of the chunk: 8 bytes of id and size, 2 of format
                // tag, then channels at 10, sample rate at 12 and bytes per second at 16.
                channels = BitConverter.ToInt16(wav, pos + 10);
                rate = BitConverter.ToInt32(wav, pos + 12);
                byteRate = BitConverter.ToInt32(wav, pos + 16);
            }
            else if (id == "data")
            {
                // A streamed file may leave the size unset: the samples run to the end.
                int available = wav.Length - pos - 8;
                int bytes = size <= 0 || size > available ? available : size;
                // For example, 88,200 bytes at 44,100 bytes per second last 2.0 seconds. The "fmt
                // " chunk has to come before "data", since byteRate is still 0 until it has been
                // read.
                return (rate, channels, (double)bytes / byteRate);
            }
            pos += 8 + size;
        }
        throw new InvalidDataException("no data chunk");
    }
}
