using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

/// <summary>
/// The start-up loading screen's moving parts: the bar fills as the configuration documents and pictures
/// arrive (it glides toward the real fraction, never ahead of it), the line under it says what is being
/// fetched, and the coin above spins.
/// </summary>
public sealed class LoadingProgress : Component
{
    private const float Glide = 6f;

    public Image? bar;
    public Text? status;
    public Text? percent;
    public SceneObject? coin;

    private float _shown;
    private int _percentShown = -1;
    private (int, int, int, int, bool) _countsShown = (-1, -1, -1, -1, false);
    private string _line = "";

    /// <summary>What has arrived, from 0 to 1.</summary>
    public float Fraction { get; private set; }

    protected override void OnShown() => _shown = Measure();

    protected override void OnFrame()
    {
        Fraction = Measure();
        _shown += (Fraction - _shown) * Math.Min(1f, Glide * Time.FrameTime);
        if (Fraction - _shown < 0.002f) _shown = Fraction;
        if (bar != null) bar.FillAmount = _shown;
        // Texts change only when what they say changes, so a waiting screen makes no garbage.
        int p = (int)MathF.Round(_shown * 100f);
        if (p != _percentShown && percent != null) percent.Content = NumberText.Of(p) + "%";
        _percentShown = p;
        if (status != null) status.Content = _line;
        if (coin != null)
        {
            float spin = MathF.Cos((float)Time.Running * 3f);
            coin.Transform.LocalScale = new Vector3(MathF.Max(0.08f, MathF.Abs(spin)), 1f, 1f);
        }
    }

    private float Measure()
    {
        var reader = XMLReader.instance;
        if (reader == null || reader.Offline)
        {
            _line = "Playing offline";
            return 1f;
        }
        var counts = (reader.DocumentsDone, reader.DocumentsExpected, reader.PicturesDone, reader.PicturesExpected, reader.Offline);
        if (counts != _countsShown) _line = Line(reader);
        _countsShown = counts;
        int expected = reader.DocumentsExpected + reader.PicturesExpected;
        int done = reader.DocumentsDone + reader.PicturesDone;
        return expected == 0 ? 1f : Math.Clamp(done / (float)expected, 0f, 1f);
    }

    private static string Line(XMLReader reader)
    {
        if (reader.DocumentsDone < reader.DocumentsExpected)
            return "Fetching the latest news  " + reader.DocumentsDone + " / " + reader.DocumentsExpected;
        if (reader.PicturesDone < reader.PicturesExpected)
            return "Fetching pictures  " + reader.PicturesDone + " / " + reader.PicturesExpected;
        return "Ready to ride";
    }
}
