namespace RailRider.Engine.Platform;

/// <summary>
/// Opens a web address in the system browser. Only absolute http and https addresses are opened; anything
/// else is refused with an error line (see <see cref="WebLink"/>). One per runtime, handed in through the
/// engine options. Game thread only.
/// </summary>
public interface IUrlOpener
{
    /// <summary>Hands <paramref name="url"/> to the browser; false when it was refused or could not be handed over.</summary>
    bool Open(string url);
}
