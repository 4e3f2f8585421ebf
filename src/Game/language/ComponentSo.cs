using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Language;

/// <summary>The sound-effects switch on a button: on until the player turns it off ("ComponentSoss").</summary>
public sealed class ComponentSo : Component
{
    public const string SO = "ComponentSoss";

    public Sprite? soOn;
    public Sprite? soOff;

    private Button? b;

    protected override void Start()
    {
        b = GetComponent<Button>();
        putSoundImage();
        b?.onClick.AddListener(() =>
        {
            saveSound(!isSound());
            putSoundImage();
        });
    }

    public static bool isSound() => Prefs.GetInt(SO, 1) == 1;

    /// <summary>Plays the clip on the source unless sound effects are off.</summary>
    public static void Play(AudioSource audio, AudioClip so)
    {
        if (!isSound()) return;
        audio.clip = so;
        audio.Play();
    }

    private static void saveSound(bool isSound) => Prefs.SetInt(SO, isSound ? 1 : 0);

    private void putSoundImage()
    {
        var image = b?.image;
        if (image is not null) image.sprite = isSound() ? soOn : soOff;
    }
}
