using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.UI;

namespace RailRider.Game.Screens.Sound;

/// <summary>Sits on a button: every press plays the click (source 3, clip 0) of the current sound manager, unless effects are off.</summary>
public sealed class ButtonSound : Component
{
    private Button? _button;
    private Action? _listener;

    protected override void OnSceneStart()
    {
        _button = Object.GetComponent<Button>();
        if (_button == null)
        {
            Log.Error("ButtonSound on " + Object.Name + ": no button");
            return;
        }
        _listener ??= PlayClick;
        _button.AddListener(_listener);
    }

    protected override void OnRemoved()
    {
        if (_button != null && _listener != null) _button.RemoveListener(_listener);
    }

    private static void PlayClick() => SoundManager.obj?.PlaySource3Clip(0, 0f, " no char sound");
}
