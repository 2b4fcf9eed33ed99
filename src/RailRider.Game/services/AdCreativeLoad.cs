using System.Collections;
using RailRider.Engine.Core;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Platform;
using RailRider.Engine.Scheduling;
using RailRider.Engine.Web;

namespace RailRider.Game.Services;

/// <summary>
/// One load of an advert server's creative: the reply at the network's address, then its picture, decoded.
/// Ends once, on a later frame, with the creative or the reason there is none, unless cancelled first. Runs
/// as a routine of its owner (the advert wrapper); game thread only.
/// </summary>
public sealed class AdCreativeLoad
{
    /// <summary>Largest reply read; a creative's description is a few hundred bytes.</summary>
    public const long MaxReplyBytes = 16 * 1024;

    /// <summary>Largest picture fetched; the creatives are banners well under a megabyte.</summary>
    public const long MaxPictureBytes = 4L << 20;

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private static readonly Color Plain = new(1f, 1f, 1f, 1f);

    private readonly Component _owner;
    private readonly string _url;
    private readonly int _network;
    private readonly bool _rewarded;
    private readonly Action<AdCreative?, string> _done;
    private Routine? _routine;
    private WebRequestHandle? _request;

    private AdCreativeLoad(Component owner, string url, int network, bool rewarded, Action<AdCreative?, string> done)
    {
        _owner = owner;
        _url = url;
        _network = network;
        _rewarded = rewarded;
        _done = done;
    }

    /// <summary>The load ended or was cancelled.</summary>
    public bool IsOver { get; private set; }

    /// <summary>
    /// Starts loading <paramref name="network"/>'s interstitial or rewarded video from <paramref name="url"/>;
    /// <paramref name="done"/> gets the creative, or null and the reason.
    /// </summary>
    public static AdCreativeLoad Start(Component owner, string url, int network, bool rewarded, Action<AdCreative?, string> done)
    {
        var load = new AdCreativeLoad(owner, url, network, rewarded, done);
        load._routine = owner.StartRoutine(load.Run());
        return load;
    }

    /// <summary>Stops the load; its callback never runs.</summary>
    public void Cancel()
    {
        if (IsOver) return;
        IsOver = true;
        _request?.Cancel();
        _owner.StopRoutine(_routine);
    }

    private IEnumerator Run()
    {
        var runtime = _owner.Runtime!;
        if (!runtime.Network.IsReachable)
        {
            // Still a later frame, as a network answer would be.
            yield return null;
            End(null, "the network is not reachable");
            yield break;
        }
        _request = runtime.Web.GetText(_owner, _url, null, Timeout, MaxReplyBytes);
        yield return _request;
        var reply = _request.Result!;
        if (!reply.IsSuccess)
        {
            End(null, reply.ToString());
            yield break;
        }
        var answer = AdvertReply.Parse(reply.Text, reply.Url ?? new Uri(_url), _network, _rewarded, out string refused);
        if (answer == null)
        {
            End(null, refused);
            yield break;
        }
        _request = runtime.Web.GetBytes(_owner, answer.Picture.AbsoluteUri, MaxPictureBytes, null, Timeout);
        yield return _request;
        var picture = _request.Result!;
        if (!picture.IsSuccess || picture.Bytes == null)
        {
            End(null, "picture " + picture);
            yield break;
        }
        var decoded = RemotePicture.Decode(runtime.PictureDecoder, picture.Bytes, "Advert-" + answer.Id);
        if (decoded.Picture == null)
        {
            End(null, "picture " + decoded.Refusal);
            yield break;
        }
        End(new AdCreative(answer.Id, "network " + _network, Plain, answer.Length, decoded.Picture), "");
    }

    private void End(AdCreative? creative, string reason)
    {
        if (IsOver) return;
        IsOver = true;
        _done(creative, reason);
    }
}
