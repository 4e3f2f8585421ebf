/*
 * Covers switching scenes, finding objects and building from templates. Scenes and templates are
 * registered as build callbacks by name; the runtime's LoadScene only requests a switch that the
 * next frame carries out, while the host's LoadScene also runs the load before returning. Tests
 * look at the object tree through Find, FindPath, FindChild and the searches by tag and type,
 * which differ in whether they see inactive objects.
 */
using CuriousQuiz.Engine;

namespace CuriousQuiz.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void LoadHappensAtTheStartOfTheNextFrameAndReplacesTheOldObjects()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        host.runtime.Scenes.Register("One", _ => new GameObject("Old").AddComponent<Recorder>().Configure(log, "old"));
        host.runtime.Scenes.Register("Two", _ => new GameObject("New").AddComponent<Recorder>().Configure(log, "new"));
        host.LoadScene("One");
        // Held by reference, since after the switch it can no longer be looked up by name.
        var old = host.Object("Old");

        host.runtime.Scenes.LoadScene("Two");
        Assert.Equal("One", host.runtime.Scenes.activeSceneName); // not yet
        host.Frame();

        Assert.Equal("Two", host.runtime.Scenes.activeSceneName);
        Assert.False(old.IsAlive);
        Assert.NotNull(host.runtime.Find("New"));
        Assert.True(log.IndexOf("old.OnDestroy") < log.IndexOf("new.Awake"));
    }

    [Fact]
    public void ObjectsMarkedToOutliveLoadsAreKept()
    {
        var host = new HeadlessHost();
        host.runtime.Scenes.Register("One", _ =>
        {
            var keep = new GameObject("Keep");
            new GameObject("Child", keep);
            // Marking the root is enough: its child is kept along with it, while the unmarked Drop
            // goes.
            Runtime.Current.Scenes.DontDestroyOnLoad(keep);
            new GameObject("Drop");
        });
        host.runtime.Scenes.Register("Two", _ => { });
        host.LoadScene("One");
        host.LoadScene("Two");
        Assert.NotNull(host.runtime.Find("Keep"));
        Assert.NotNull(host.runtime.FindPath("Keep/Child"));
        Assert.Null(host.runtime.Find("Drop"));
    }

    [Fact]
    public void LoadingAnUnknownSceneIsAnError()
    {
        var host = new HeadlessHost();
        // The name is checked in the call itself, so the error reaches the caller and not a later
        // frame.
        var e = Assert.Throws<InvalidOperationException>(() => host.runtime.Scenes.LoadScene("Nope"));
        Assert.Contains("Nope", e.Message);
    }

    [Fact]
    public void FindByNamePathTagAndType()
    {
        var host = new HeadlessHost();
        host.LoadScene("S", _ =>
        {
            var root = new GameObject("Root");
            var hidden = new GameObject("Hidden", root) { tag = "Toast" };
            new GameObject("Deep", hidden).AddComponent<Recorder>();
            hidden.SetActive(false);
            new GameObject("Shown", root) { tag = "Toast" }.AddComponent<Recorder>();
        });
        var rt = host.runtime;
        Assert.Null(rt.Find("Hidden"));                               // find by name: active only
        Assert.NotNull(host.Object("Root").FindChild("Hidden/Deep")); // child path: inactive included
        Assert.Single(rt.FindGameObjectsWithTag("Toast"));
        // Deep is switched on itself but sits under Hidden, so it counts as inactive and only the
        // recorder on Shown is found.
        Assert.Single(rt.FindObjectsOfType<Recorder>());
        Assert.Equal(2, rt.FindObjectsOfType<Recorder>(includeInactive: true).Length);
    }

    [Fact]
    public void TemplateIsBuiltWholeBeforeItsCreationSteps()
    {
        var host = new HeadlessHost();
        host.LoadScene("S", _ => new GameObject("Canvas"));
        string? seen = null;
        host.runtime.Resources.RegisterTemplate("Toast", root =>
        {
            // The hook is attached before Body and Text exist, yet finds them when it runs,
            // because Awake waits until the whole callback has finished.
            root.AddComponent<Recorder>().onAwake = r => seen = r.gameObject.FindChild("Body/Text")?.name;
            var body = new GameObject("Body", root);
            new GameObject("Text", body);
        });
        var made = host.runtime.Resources.Instantiate("Toast", host.Object("Canvas"));
        Assert.Equal("Text", seen);
        // The new root takes the template's name and is placed under the given parent.
        Assert.Equal("Canvas/Toast", made!.path);
        // An unknown template gives null, whereas an unknown scene throws.
        Assert.Null(host.runtime.Resources.Instantiate("Missing"));
    }
}
