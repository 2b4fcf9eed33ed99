namespace RailRider.Engine.Physics;

/// <summary>Bit masks of layers for ray casts: bit n set means layer n is hit.</summary>
public static class LayerMask
{
    /// <summary>The layer that rays ignore unless a mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer except <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>The mask of the given layers; numbers outside 0…31 are skipped.</summary>
    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            if ((uint)layer < 32) mask |= 1 << layer;
        return mask;
    }
}
