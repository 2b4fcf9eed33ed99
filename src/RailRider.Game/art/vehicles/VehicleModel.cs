using System.Numerics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Art.Vehicles;

/// <summary>
/// The meshes of one power-up vehicle in its own space (ground at y = 0, nose toward +z): a lit body, an
/// unlit glow mesh (lamps, screens), one spinning part (a wheel with its axle on x, or a rotor about y)
/// placed at every entry of <see cref="Spinners"/>, and an optional see-through blur drawn with it.
/// </summary>
public sealed record VehicleModel(Mesh Body, Mesh Glow, Mesh Spinner, Vector3[] Spinners, Mesh? Blur = null);
