using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Device;

namespace CuriousQuiz.Game.Tests;

/// <summary>The grown-up check as a grown-up meets it: read the numbers, tap them in order on the keypad.</summary>
public static class Gate
{
    public const string Body = "CanvasParentalGate/ParentalGate/Body";
    public const string Keypad = Body + "/" + ParentalGate.KeypadPath;

    public static bool IsOpen => ParentalGate.current is not null;

    /// <summary>Passes the gate on show with real clicks on its keypad.</summary>
    public static void Pass(HeadlessHost host)
    {
        var gate = ParentalGate.current ?? throw new InvalidOperationException("no grown-up check is on show");
        foreach (var digit in gate.challenge.ToArray()) host.Click(Keypad + "/ButtonDigit" + digit);
        Assert.False(IsOpen);
    }
}
