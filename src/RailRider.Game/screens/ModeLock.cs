using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Screens;

/// <summary>
/// The main menu's mode buttons until the tutorial is done: they look as dim as a disabled button and their
/// captions say why, so a new player is not led into a mode that would only play the tutorial after it. The
/// buttons stay tappable (the handler turns the tap into the tutorial); whichever of them is not interactable
/// keeps its own disabled look. Checked each time the page is shown.
/// </summary>
public sealed class ModeLock : Component
{
    public const string Reason = "Finish the tutorial first";

    /// <summary>The mode buttons, each with its caption at the same place in <see cref="captions"/>.</summary>
    public Button?[] buttons = [];
    public Text?[] captions = [];

    private string[] _captions = [];
    private Color[] _normal = [];
    private Color[] _pressed = [];

    /// <summary>Whether the buttons show the locked look.</summary>
    public bool Locked { get; private set; }

    protected override void OnCreated()
    {
        _captions = new string[captions.Length];
        for (int i = 0; i < captions.Length; i++) _captions[i] = captions[i]?.Content ?? "";
        _normal = new Color[buttons.Length];
        _pressed = new Color[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            _normal[i] = buttons[i]?.NormalTint ?? Color.White;
            _pressed[i] = buttons[i]?.PressedTint ?? Color.White;
        }
    }

    protected override void OnShown() => Apply(Prefs.Of(Runtime).GetInt(GameEnums.helpShowed, 0) == 0);

    private void Apply(bool locked)
    {
        Locked = locked;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } b) continue;
            b.NormalTint = locked ? b.DisabledTint : _normal[i];
            b.PressedTint = locked ? b.DisabledTint : _pressed[i];
        }
        for (int i = 0; i < captions.Length; i++)
            if (captions[i] is { } c) c.Content = locked ? Reason : _captions[i];
    }
}
