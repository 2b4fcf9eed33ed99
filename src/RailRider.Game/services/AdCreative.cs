using RailRider.Engine.Mathematics;
using RailRider.Engine.Rendering;

namespace RailRider.Game.Services;

/// <summary>
/// What the advert overlay shows: a picture (the networks' creatives) or, for the house network's own
/// promotions, a headline and a line over a colour, and the length of a rewarded video in seconds.
/// </summary>
public sealed record AdCreative(string Headline, string Line, Color Face, float Length, Picture? Picture = null);
