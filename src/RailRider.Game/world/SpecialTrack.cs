using System.Numerics;
using RailRider.Engine.Core;
using RailRider.Engine.Diagnostics;

namespace RailRider.Game.World;

/// <summary>On a special track set: three long coin rows, one per lane, laid when the recycler places the set.</summary>
public sealed class SpecialTrack : Component
{
    private const float Height = 1.5f;
    private const float Spacing = 6f;

    public SceneObject? _coin;

    /// <summary>Origin of the coin rows.</summary>
    public Transform? startPoint;

    public void CreateCoins()
    {
        Log.Info("create Subway coins");
        if (_coin == null || startPoint == null) return;
        var start = startPoint.Position;
        Row(start, 0f, 0, 7);
        Row(start, -4f, 17, 24);
        Row(start, 4f, 29, 36);
    }

    private void Row(Vector3 start, float x, int first, int last)
    {
        for (int k = first; k <= last; k++)
            Engine.Instantiate(_coin!, start + new Vector3(x, Height, Spacing * k), Quaternion.Identity);
    }
}
