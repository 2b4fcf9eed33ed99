using System.Numerics;
using RailRider.Engine.Core;

namespace RailRider.Game.Screens;

/// <summary>
/// Rolls the strip of opponent pictures upward through its window while the search runs, wrapping round
/// so the pictures keep coming. Switch it off (<see cref="Component.Enabled"/>) to stop on a picture.
/// </summary>
public sealed class OpponentStripScroll : Component
{
    /// <summary>Distance between two pictures, canvas units.</summary>
    public float pitch = 224f;

    /// <summary>Scroll speed, canvas units per second.</summary>
    public float speed = 1300f;

    /// <summary>Pictures on the strip; the scroll wraps after them.</summary>
    public int count = 10;

    protected override void OnFrame()
    {
        float span = pitch * Math.Max(1, count);
        var p = Transform.LocalPosition;
        // Wrapping at a whole number of pictures keeps one picture leaving the top as the next enters below.
        float y = (p.Y + speed * Time.FrameTime) % span;
        if (y < 0) y += span;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
