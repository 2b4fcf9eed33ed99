using System.Globalization;
using System.Xml;

namespace RailRider.Game.Services;

/// <summary>
/// The value syntax of the remote configuration documents: strict integers, decimals with a full stop
/// whatever the machine's culture, integer lists joined by "_", pairs and texts. A missing element or
/// attribute, or a value that does not parse, throws <see cref="ConfigStopException"/>, which ends the
/// reading of that document where it stands. Thread-safe.
/// </summary>
public static class ConfigSyntax
{
    /// <summary>The first child element named <paramref name="name"/>.</summary>
    public static XmlElement Element(XmlElement parent, string name) =>
        Find(parent, name) ?? throw new ConfigStopException("no element <" + name + "> in <" + parent.Name + ">");

    /// <summary>The first child element named <paramref name="name"/>, or null.</summary>
    public static XmlElement? Find(XmlElement parent, string name)
    {
        for (var node = parent.FirstChild; node != null; node = node.NextSibling)
            if (node is XmlElement e && e.Name == name) return e;
        return null;
    }

    public static string Text(XmlElement element, string attribute) =>
        element.GetAttributeNode(attribute)?.Value
        ?? throw new ConfigStopException("no attribute " + attribute + " on <" + element.Name + ">");

    public static int Integer(XmlElement element, string attribute) => ParseInteger(Text(element, attribute), element, attribute);

    public static float Decimal(XmlElement element, string attribute)
    {
        string value = Text(element, attribute);
        int digits = 0, points = 0;
        foreach (char c in value)
        {
            if (c is >= '0' and <= '9') digits++;
            else if (c == '.') points++;
            else digits = -value.Length;
        }
        if (digits <= 0 || points > 1 || !float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float f))
            throw Bad(element, attribute, value, "a decimal number");
        return f;
    }

    /// <summary>Integers joined by "_"; an empty value is one empty item, which is not an integer.</summary>
    public static List<int> IntegerList(XmlElement element, string attribute)
    {
        string value = Text(element, attribute);
        var items = value.Split('_');
        var list = new List<int>(items.Length);
        foreach (var item in items) list.Add(ParseInteger(item, element, attribute));
        return list;
    }

    /// <summary>The text before the first "_" and the text between it and a second "_" (or the end).</summary>
    public static (string First, string Second) Pair(XmlElement element, string attribute)
    {
        string value = Text(element, attribute);
        int first = value.IndexOf('_');
        if (first < 0) throw Bad(element, attribute, value, "a pair joined by _");
        int second = value.IndexOf('_', first + 1);
        return (value[..first], second < 0 ? value[(first + 1)..] : value[(first + 1)..second]);
    }

    private static int ParseInteger(string value, XmlElement element, string attribute)
    {
        int start = value.StartsWith('-') ? 1 : 0;
        bool digits = value.Length > start;
        for (int i = start; i < value.Length && digits; i++) digits = value[i] is >= '0' and <= '9';
        if (!digits || !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw Bad(element, attribute, value, "an integer");
        return n;
    }

    private static ConfigStopException Bad(XmlElement element, string attribute, string value, string kind) =>
        new(attribute + " on <" + element.Name + "> is not " + kind + ": '" + value + "'");
}
