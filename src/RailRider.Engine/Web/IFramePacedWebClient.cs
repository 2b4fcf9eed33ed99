namespace RailRider.Engine.Web;

/// <summary>
/// A transport that completes its requests at frame boundaries rather than on its own (the scripted one of
/// headless runs): the runtime calls <see cref="OnFrame"/> on the game thread once per frame, just before
/// it hands completed requests to their owners, so a request completed there arrives on that same frame.
/// </summary>
public interface IFramePacedWebClient : IWebClient
{
    /// <summary>Called once per frame with the frame's number (<see cref="Core.GameTime.FrameCount"/>).</summary>
    void OnFrame(long frame);
}
