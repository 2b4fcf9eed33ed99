namespace RailRider.Engine.Web;

/// <summary>What the facility makes of a successful body before handing it to the game thread.</summary>
internal enum WebBodyKind
{
    Bytes,
    Text,
    Xml,

    /// <summary>A reply to a post: decoded as text when it is text, kept as bytes either way.</summary>
    Reply,
}
