using System.Numerics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art;

/// <summary>The meshes of one bike look and where its wheels and seat sit (bike space: ground at y = 0, +z forward).</summary>
public sealed record BikeModel(
    Mesh Body,
    Mesh Lights,
    Mesh FrontWheel,
    Mesh RearWheel,
    Vector3 FrontAxle,
    Vector3 RearAxle,
    Vector3 Seat,
    Vector3 Handlebar);
