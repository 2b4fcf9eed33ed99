using System.Xml;

namespace RailRider.Engine.Web;

/// <summary>
/// Reads XML from outside the program safely: DTDs are refused (no entity expansion, no external
/// entities), nothing is resolved from files or the network, and the document's size is capped.
/// Malformed or refused documents throw <see cref="XmlException"/> with a readable message. Thread-safe.
/// </summary>
public static class SafeXml
{
    public const long DefaultMaxCharacters = 1 << 20;

    public static XmlReaderSettings ReaderSettings(long maxCharacters = DefaultMaxCharacters) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = maxCharacters,
    };

    /// <summary>Parses a document from bytes; the encoding comes from its byte-order mark or declaration.</summary>
    public static XmlDocument Load(byte[] bytes, long maxCharacters = DefaultMaxCharacters)
    {
        using var stream = new MemoryStream(bytes, false);
        using var reader = XmlReader.Create(stream, ReaderSettings(maxCharacters));
        return Read(reader);
    }

    public static XmlDocument Parse(string text, long maxCharacters = DefaultMaxCharacters)
    {
        using var input = new StringReader(text);
        using var reader = XmlReader.Create(input, ReaderSettings(maxCharacters));
        return Read(reader);
    }

    private static XmlDocument Read(XmlReader reader)
    {
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        return document;
    }
}
