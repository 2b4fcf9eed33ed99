using System.Numerics;
using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;
using P = RailRider.Game.Art.WorldPalette;

namespace RailRider.Game.Art;

/// <summary>Single landmarks that make a track set recognisable: a street overpass and arches of coloured lights.</summary>
public static class LandmarkArt
{
    /// <summary>A street bridge crossing over the track at the model's z = 0 … 10, with columns outside the track and a few cars.</summary>
    public static ArtModel Overpass()
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        const float deck = 8.2f;
        // Cut along x as well: the bend moves vertices sideways with distance ahead, and this deck is wide.
        for (float x = -44f; x < 44f; x += 8f)
        {
            ArtKit.Block(lit, x, x + 8f, deck - 1f, deck, 0f, 10f, TrackPalette.Concrete);
            ArtKit.Block(lit, x, x + 8f, deck, deck + 0.05f, 0.5f, 9.5f, TrackPalette.Asphalt);
            ArtKit.Block(lit, x, x + 8f, deck, deck + 0.9f, 0f, 0.3f, TrackPalette.ConcreteDark);
            ArtKit.Block(lit, x, x + 8f, deck, deck + 0.9f, 9.7f, 10f, TrackPalette.ConcreteDark);
            ArtKit.Block(lit, x, x + 8f, deck - 1.05f, deck - 0.95f, -0.02f, 0f, TrackPalette.Hazard);
        }
        foreach (float x in new[] { -10.5f, 10.5f })
            ArtKit.Block(lit, x - 1f, x + 1f, -0.6f, deck - 1f, 2f, 8f, TrackPalette.ConcreteDark);
        var rnd = new Random(9);
        for (int i = 0; i < 5; i++)
        {
            float x = -36f + i * 17f;
            float z = i % 2 == 0 ? 2.8f : 7.2f;
            var c = TrackPalette.Buildings[rnd.Next(TrackPalette.Buildings.Length)];
            ArtKit.Block(lit, x - 2f, x + 2f, deck + 0.3f, deck + 1.1f, z - 0.9f, z + 0.9f, c);
            ArtKit.Block(lit, x - 1.2f, x + 1f, deck + 1.1f, deck + 1.6f, z - 0.8f, z + 0.8f, P.Glass);
        }
        for (float x = -40f; x <= 40f; x += 10f)
        {
            ArtKit.Post(lit, new Vector3(x, deck + 0.9f, 0.15f), 0.08f, 3.5f, TrackPalette.Steel, 6);
            glow.Box(new Vector3(x, deck + 4.4f, 0.6f), new Vector3(0.3f, 0.12f, 0.8f), TrackPalette.Lamp);
        }
        // A sign board facing the rider.
        ArtKit.Block(lit, -3f, 3f, deck - 2.6f, deck - 1.1f, -0.2f, 0f, P.SignGreen);
        glow.Box(new Vector3(0, deck - 1.85f, -0.22f), new Vector3(4.4f, 0.35f, 0.02f), P.StripeWhite);
        return new ArtModel(lit.Build("Overpass"), glow.Build("OverpassGlow"));
    }

    /// <summary>Arches of coloured bulbs over the track every 24 units from z = 0 to <paramref name="length"/>, for the sets with a special coin run.</summary>
    public static ArtModel LightArches(float length, float halfWidth, float height)
    {
        var lit = new MeshBuilder();
        var glow = new MeshBuilder();
        Color[] bulbs = [ArtKit.Hex("#FF5252"), ArtKit.Hex("#FFEB3B"), ArtKit.Hex("#69F0AE"), ArtKit.Hex("#40C4FF"), ArtKit.Hex("#E040FB")];
        const int parts = 16;
        int k = 0;
        for (float z = 0; z <= length; z += 24f)
        {
            foreach (float s in new[] { -1f, 1f })
                ArtKit.Block(lit, s * halfWidth - 0.2f, s * halfWidth + 0.2f, 0f, height * 0.55f, z - 0.2f, z + 0.2f, TrackPalette.Steel);
            for (int i = 0; i <= parts; i++)
            {
                float a = MathF.PI * i / parts;
                var at = new Vector3(MathF.Cos(a) * halfWidth, height * 0.55f + MathF.Sin(a) * height * 0.45f, z);
                glow.Box(at, new Vector3(0.3f, 0.3f, 0.3f), bulbs[k++ % bulbs.Length]);
                if (i < parts)
                {
                    float b = MathF.PI * (i + 1) / parts;
                    var next = new Vector3(MathF.Cos(b) * halfWidth, height * 0.55f + MathF.Sin(b) * height * 0.45f, z);
                    ArtKit.Beam(lit, at, next, 0.08f, TrackPalette.Steel);
                }
            }
        }
        return new ArtModel(lit.Build("LightArches_" + length), glow.Build("LightArchesGlow_" + length));
    }
}
