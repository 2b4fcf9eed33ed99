using RailRider.Engine.Core;

namespace RailRider;

/// <summary>
/// A fingerprint of a run's state: every live object's name, active flag, position and rotation, the frame
/// count and the running time. Two runs with the same seed and input must end with the same one.
/// </summary>
public static class StateHash
{
    public static ulong Of(EngineRuntime runtime)
    {
        ulong h = 14695981039346656037UL;
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved) continue;
            foreach (char c in o.Name) h = Mix(h, c);
            h = Mix(h, o.ActiveSelf ? 1u : 0u);
            var p = o.Transform.Position;
            var r = o.Transform.Rotation;
            h = Mix(h, Bits(p.X));
            h = Mix(h, Bits(p.Y));
            h = Mix(h, Bits(p.Z));
            h = Mix(h, Bits(r.X));
            h = Mix(h, Bits(r.Y));
            h = Mix(h, Bits(r.Z));
            h = Mix(h, Bits(r.W));
        }
        h = Mix(h, (uint)runtime.Time.FrameCount);
        return Mix(h, (uint)BitConverter.DoubleToInt64Bits(runtime.Time.Running));
    }

    private static uint Bits(float f) => (uint)BitConverter.SingleToInt32Bits(f);

    // FNV-1a over the four bytes of each value.
    private static ulong Mix(ulong h, uint v)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (v >> (8 * i)) & 0xff;
            h *= 1099511628211UL;
        }
        return h;
    }
}
