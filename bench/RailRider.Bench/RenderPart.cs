namespace RailRider.Bench;

/// <summary>Runs the renderer comparison (our renderer against a bare Raylib loop on the same meshes).</summary>
internal static class RenderPart
{
    public static void Run() => Console.WriteLine("renderer benchmark: not wired yet");
}
