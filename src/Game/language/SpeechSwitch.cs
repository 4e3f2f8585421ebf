using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Quiz;

namespace CuriousQuiz.Game.Language;

/// <summary>
/// The speech switch on a candy button: each click turns reading aloud on or off (stored by
/// <see cref="TextToSpeechVelto.saveSound"/>); its face is bright while on and grey while off. Turning it
/// on reads the question on screen at once.
/// </summary>
public sealed class SpeechSwitch : Component
{
    public Color colorOn = Palette.Theme(1);
    public Color colorOff = Palette.Hex(0xB8B2C8);

    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(toggle);
        show();
    }

    private void toggle()
    {
        bool on = !TextToSpeechVelto.isSound();
        TextToSpeechVelto.saveSound(on);
        show();
        var game = runtime.FindObjectOfType<CanvasGame>();
        if (on && game is not null) TextToSpeechVelto.instance.read(game.readAloudText());
        else if (!on) TextToSpeechVelto.instance.stop();
    }

    private void show()
    {
        if (_button?.image is { } face) face.color = TextToSpeechVelto.isSound() ? colorOn : colorOff;
    }
}
