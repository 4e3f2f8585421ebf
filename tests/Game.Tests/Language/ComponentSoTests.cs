/*
 * Checks the sound-effects button: the picture it shows, the value it stores and whether
 * ComponentSo.Play is heard. SoundButtonScene builds a clickable button on a canvas; the stored
 * value is 1 for on and 0 for off, and a missing key means on. Picture, setting and playback all
 * follow that one value, so the tests click the button and then look at each of them.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Tests.Shell;

namespace CuriousQuiz.Game.Tests.Language;

public class ComponentSoTests
{
    /// <summary>
    /// Shared by the tests so that Assert.Same can tell by reference which of the two pictures is
    /// shown.
    /// </summary>
    private static readonly Sprite On = Sprite.FromImage("sound_on", new ImageData(2, 2));
    private static readonly Sprite Off = Sprite.FromImage("sound_off", new ImageData(2, 2));

    private static (HeadlessHost host, Image image) SoundButtonScene()
    {
        var host = ServiceTestHost.Make();
        Image? image = null;
        host.LoadScene("Sound", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent(new Canvas());
            var button = new GameObject("ButtonSo", canvas) { size = new(120, 120) };
            image = button.AddComponent(new Image());
            button.AddComponent(new Button());
            button.AddComponent(new ComponentSo { soOn = On, soOff = Off });
        });
        host.Frame();
        return (host, image!);
    }

    [Fact]
    public void ClickingTwiceReturnsTheStoredValueAndThePictureToWhereTheyWere()
    {
        var (host, image) = SoundButtonScene();
        Assert.Same(On, image.sprite);
        // Showing the button writes nothing: the key appears only after the first click.
        Assert.False(Prefs.HasKey(ComponentSo.SO));

        host.Click("Canvas/ButtonSo");
        // The default passed here is the opposite of the expected value, so a key that was never
        // written would fail the check.
        Assert.Equal(0, Prefs.GetInt(ComponentSo.SO, 1));
        Assert.False(ComponentSo.isSound());
        Assert.Same(Off, image.sprite);

        host.Click("Canvas/ButtonSo");
        Assert.Equal(1, Prefs.GetInt(ComponentSo.SO, 0));
        Assert.True(ComponentSo.isSound());
        Assert.Same(On, image.sprite);
    }

    [Fact]
    public void ThePictureShowsTheStoredStateWhenTheButtonStarts()
    {
        var host = ServiceTestHost.Make();
        // Stored before the scene loads, because the button takes its picture from the setting
        // when it starts.
        Prefs.SetInt(ComponentSo.SO, 0);
        Image? image = null;
        host.LoadScene("Sound", _ =>
        {
            var o = new GameObject("ButtonSo");
            image = o.AddComponent(new Image());
            o.AddComponent(new Button());
            o.AddComponent(new ComponentSo { soOn = On, soOff = Off });
        });
        Assert.Same(Off, image!.sprite);
    }

    [Fact]
    public void EffectsPlayOnlyWhileSoundIsOn()
    {
        var (host, _) = SoundButtonScene();
        var source = new GameObject("Audio").AddComponent<AudioSource>();
        var clip = new AudioClip("right", null);
        ComponentSo.Play(source, clip);
        host.Click("Canvas/ButtonSo");
        ComponentSo.Play(source, new AudioClip("wrong", null));
        Assert.Equal(new[] { "right" }, host.PlayedClips);
        // The refused call leaves the source alone too: its clip is still the one played before
        // the click.
        Assert.Same(clip, source.clip);
    }
}
