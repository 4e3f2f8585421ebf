/*
 * Checks how TextToSpeechVelto.instance settles on one live object: it creates one when the scene
 * has none, keeps the one placed there, and replaces duplicates or a destroyed one with a new
 * object. Each test makes a fresh host, loads a scene holding none, one or two of them, and only
 * then reads instance, because that read does the search.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Tests.Shell;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Language;

public class SingletonTests
{
    private const string DuplicateError = "You have more than one TextToSpeechVelto in the scene. You only need 1, it's a singleton!";

    [Fact]
    public void WithNoneInTheSceneAnObjectNamedAfterTheTypeIsCreatedAndStarts()
    {
        var host = ServiceTestHost.Make();
        // Saved before the object exists, so that its start, run by the frame below, finds the
        // sound switched on.
        TextToSpeechVelto.saveSound(true);
        host.LoadScene("Empty", _ => { });

        var tts = TextToSpeechVelto.instance;
        Assert.Equal("TextToSpeechVelto", tts.gameObject.name);
        Assert.Same(tts, TextToSpeechVelto.instance);
        Assert.Single(host.runtime.FindObjectsOfType<TextToSpeechVelto>());
        host.Frame();
        Assert.True(tts.isLoad); // its start set up the speaker
    }

    [Fact]
    public void TheOnlyOneInTheSceneIsFoundAndKept()
    {
        var host = ServiceTestHost.Make();
        TextToSpeechVelto? placed = null;
        host.LoadScene("One", _ => placed = new GameObject("Speaker").AddComponent<TextToSpeechVelto>());
        Assert.Same(placed, TextToSpeechVelto.instance);
        Assert.Same(placed, TextToSpeechVelto.instance);
        Assert.DoesNotContain(host.runtime.Log.entries, e => e.level == LogLevel.Error);
    }

    [Fact]
    public void TwoInTheSceneAreBothDestroyedWithAnErrorEvenWithTheDebugLogOffAndOneNewTakesTheirPlace()
    {
        var host = ServiceTestHost.Make();
        Logs.isDebug = false;
        var placed = new List<TextToSpeechVelto>();
        host.LoadScene("Two", _ =>
        {
            placed.Add(new GameObject("A").AddComponent<TextToSpeechVelto>());
            placed.Add(new GameObject("B").AddComponent<TextToSpeechVelto>());
        });

        var tts = TextToSpeechVelto.instance;
        // Runs a frame so that the destruction of the two placed objects is complete before they
        // are checked.
        host.Frame();
        // The message is compared in full and must appear once, not once per duplicate.
        Assert.Single(host.runtime.Log.entries, e => e.level == LogLevel.Error && e.message == DuplicateError);
        Assert.All(placed, p => Assert.False(p.IsAlive));
        Assert.True(tts.IsAlive);
        Assert.Equal("TextToSpeechVelto", tts.gameObject.name);
        Assert.Same(tts, Assert.Single(host.runtime.FindObjectsOfType<TextToSpeechVelto>()));
        Assert.Same(tts, TextToSpeechVelto.instance);
    }

    [Fact]
    public void ADestroyedInstanceIsReplaced()
    {
        var host = ServiceTestHost.Make();
        host.LoadScene("Empty", _ => { });
        var first = TextToSpeechVelto.instance;
        host.LoadScene("Next", _ => { }); // the scene load destroys it
        // The reference handed out before now points to a destroyed object, so instance has to
        // check that it is alive and not merely that it was set.
        var second = TextToSpeechVelto.instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
    }
}
