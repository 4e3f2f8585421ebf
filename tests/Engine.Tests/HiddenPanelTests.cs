/*
 * Checks when Awake, OnEnable and Start reach components on objects that are hidden while a scene
 * is being built. Each test builds its tree in the callback given to HeadlessHost.LoadScene, where
 * Recorder components write into one shared list, and then compares that list as SetActive is
 * switched.
 */
namespace CuriousQuiz.Engine.Tests;

/// <summary>Objects built hidden, as dialogs and panels are: labels on them translate when they are shown.</summary>
public class HiddenPanelTests
{
    [Fact]
    public void AnObjectInactiveInABuiltTreeIsCreatedButNotEnabledUntilShownThenEnabledOnce()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        GameObject panel = null!;
        host.LoadScene("S", _ =>
        {
            panel = new GameObject("Panel");
            new GameObject("Label", panel).AddComponent(new Recorder { log = log, label = "label" });
            panel.AddComponent(new Recorder { log = log, label = "panel" });
            panel.SetActive(false);
        });
        // The label's recorder was added first but is noted second: creation goes from parent to
        // child, and a hidden object still gets its Awake.
        Assert.Equal(["panel.Awake", "label.Awake"], log);

        log.Clear();
        panel.SetActive(true);
        Assert.Equal(["panel.OnEnable", "label.OnEnable"], log);
        host.Frame();
        Assert.Equal(1, log.Count(l => l == "label.OnEnable"));
        Assert.Contains("label.Start", log);
    }

    [Fact]
    public void AChildHiddenUnderAShownParentGetsNoEnableUntilItIsShown()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        GameObject body = null!;
        host.LoadScene("S", _ =>
        {
            var root = new GameObject("Dialog");
            body = new GameObject("Body", root);
            body.AddComponent(new Recorder { log = log, label = "body" });
            body.SetActive(false);
        });
        host.Frame();
        Assert.DoesNotContain("body.OnEnable", log);
        Assert.DoesNotContain("body.Start", log);
        // Each switch takes effect inside the call, so show, hide, show gives two enables and one
        // disable without a frame in between.
        body.SetActive(true);
        body.SetActive(false);
        body.SetActive(true);
        Assert.Equal(2, log.Count(l => l == "body.OnEnable"));
        Assert.Equal(1, log.Count(l => l == "body.OnDisable"));
    }
}
