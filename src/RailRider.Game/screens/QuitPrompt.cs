using RailRider.Engine.Core;

namespace RailRider.Game.Screens;

/// <summary>
/// The question before the game closes, asked by the back key on the main menu: QUIT ends the program through
/// the host, CANCEL (or the back key again) puts the prompt away. Game thread only.
/// </summary>
public sealed class QuitPrompt : Component
{
    public bool IsShown => Object.ActiveSelf;

    public void Show() => Object.SetActive(true);

    public void Cancel() => Object.SetActive(false);

    public void Quit() => Runtime?.Host.Quit();
}
