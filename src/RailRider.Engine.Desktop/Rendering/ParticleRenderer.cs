using RailRider.Engine.Rendering;

namespace RailRider.Engine.Desktop.Rendering;

/// <summary>Draws particle systems as camera-facing quads, bent like the world.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    public int Draw(RenderRegistry registry, in ViewMatrices view, RenderSettings settings, float bendFactor) => 0;

    public void Dispose() { }
}
