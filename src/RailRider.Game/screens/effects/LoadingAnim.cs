using System.Collections;
using RailRider.Engine.Core;
using RailRider.Engine.Scheduling;
using RailRider.Engine.UI;

namespace RailRider.Game.Screens.Effects;

/// <summary>
/// A "Loading" text whose dots count up: one, two, then three ". " every 0.1 s, a full cycle every 0.3 s,
/// for as long as the text is shown. The texts are made once, so the loop allocates nothing.
/// </summary>
public sealed class LoadingAnim : Component
{
    private const string Word = "Loading";
    private const string Dot = ". ";
    private static readonly string[] Frames = [Word + Dot, Word + Dot + Dot, Word + Dot + Dot + Dot];
    private static readonly WaitSeconds Step = new(0.1f);

    /// <summary>The source text; the shown texts are built from <see cref="Word"/>, as before.</summary>
    public string str = "Loading...";

    private Text? _text;

    protected override void OnShown()
    {
        _text ??= Object.GetComponent<Text>();
        if (_text == null) return;
        _text.Content = "";
        StartRoutine(Dots());
    }

    // Routines end by themselves when the text is hidden.
    private IEnumerator Dots()
    {
        int counter = 0;
        while (true)
        {
            _text!.Content = Frames[counter];
            yield return Step;
            counter++;
            if (counter > 2) counter = 0;
        }
    }
}
