/*
 * Turns the bytes of an XML property list into plain .NET objects. Parse rejects empty and binary
 * input, loads the rest into an XmlDocument, checks the root and hands its first child element to
 * ReadValue. ReadValue picks the type by element name and calls itself for the contents of dicts
 * and arrays. Nothing is kept between calls. Bad input surfaces as FormatException, the one type
 * RemoteConfig catches when it loads its defaults.
 */
using System.Globalization;
using System.Text;
using System.Xml;

namespace Tullbrook.Game.Data;

/// <summary>
/// Reads XML property lists: dict (as an ordered string-keyed map), array (a list), string,
/// integer (long), real (double), true/false, date (UTC) and data (bytes).
/// </summary>
public static class PropertyListReader
{
    /// <summary>How deeply dicts and arrays may nest; deeper lists are refused (no packaged list nests past 4).</summary>
    public const int MaxDepth = 64;

    /// <summary>The root value of the property list in <paramref name="bytes"/> (UTF-8 XML).</summary>
    /// <exception cref="FormatException">The text is not an XML property list.</exception>
    public static object Parse(byte[] bytes)
    {
        if (bytes == null || bytes.Length == 0) throw new FormatException("empty property list");
        // Binary lists start with the ASCII text "bplist", so they get a clear message here
        // instead of a confusing XML error later. The length test keeps GetString inside the
        // array.
        if (bytes.Length >= 6 && Encoding.ASCII.GetString(bytes, 0, 6) == "bplist")
            throw new FormatException("binary property lists are not supported");
        var settings = new XmlReaderSettings
        {
            // The usual DOCTYPE line is skipped, never fetched or expanded.
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        try
        {
            using var stream = new MemoryStream(bytes);
            using var reader = XmlReader.Create(stream, settings);
            var doc = new XmlDocument { XmlResolver = null };
            doc.Load(reader);
            var root = doc.DocumentElement;
            if (root == null || root.Name != "plist") throw new FormatException("the root element is not <plist>");
            // Only the first element under the root is read; later siblings are ignored.
            var value = FirstElement(root) ?? throw new FormatException("<plist> holds no value");
            return ReadValue(value, 0);
        }
        catch (XmlException e)
        {
            // Translates XML errors so that callers need one catch; the FormatExceptions thrown
            // inside the try pass through unchanged.
            throw new FormatException("not well-formed XML: " + e.Message, e);
        }
    }

    /// <summary>
    /// Null text becomes zero bytes and is refused as an empty list.
    /// </summary>
    public static object Parse(string text) => Parse(Encoding.UTF8.GetBytes(text ?? ""));

    private static XmlElement FirstElement(XmlNode node)
    {
        foreach (XmlNode child in node.ChildNodes)
            if (child is XmlElement e) return e;
        return null;
    }

    /// <summary>
    /// The root value has depth 0 and each level of content adds 1. With MaxDepth 64, a value at
    /// depth 64 is read and one at 65 throws, whether it is a container or a plain value. Testing
    /// before the recursion bounds the call stack.
    /// </summary>
    private static object ReadValue(XmlElement e, int depth)
    {
        if (depth > MaxDepth) throw new FormatException($"dicts and arrays nest more than {MaxDepth} deep");
        switch (e.Name)
        {
            case "dict":
            {
                var dict = new OrderedDictionary<string, object>();
                // Holds the key still waiting for its value; null means a key must come next. For
                // key A, integer 1, key B, the 1 is stored under A, then B is left over and the
                // check after the loop throws.
                string key = null;
                foreach (XmlNode child in e.ChildNodes)
                {
                    if (child is not XmlElement ce) continue;
                    if (ce.Name == "key")
                    {
                        if (key != null) throw new FormatException($"key '{key}' has no value");
                        // An empty key element gives an empty string, not null, so it still counts
                        // as a key.
                        key = ce.InnerText;
                        continue;
                    }
                    if (key == null) throw new FormatException($"<{ce.Name}> in a dict without a key");
                    // Assigning through the indexer lets a repeated key replace the earlier value
                    // instead of throwing.
                    dict[key] = ReadValue(ce, depth + 1);
                    key = null;
                }
                if (key != null) throw new FormatException($"key '{key}' has no value");
                return dict;
            }
            case "array":
            {
                var list = new List<object>();
                foreach (XmlNode child in e.ChildNodes)
                    if (child is XmlElement ce) list.Add(ReadValue(ce, depth + 1));
                return list;
            }
            // Text is kept untrimmed, unlike the number and date cases; an empty element gives an
            // empty string.
            case "string": return e.InnerText;
            case "integer":
                // AllowLeadingSign accepts "-5" but not inner spaces, separators or decimals, so
                // outer whitespace is trimmed first. A value outside the range of long also
                // throws.
                if (!long.TryParse(e.InnerText.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                    throw new FormatException($"'{e.InnerText}' is not an integer");
                return i;
            case "real":
                // The invariant culture makes the point the decimal sign on every device; "1.5e3"
                // gives 1500.
                if (!double.TryParse(e.InnerText.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var r))
                    throw new FormatException($"'{e.InnerText}' is not a number");
                return r;
            case "true": return true;
            case "false": return false;
            case "date":
                // A time without a zone is taken as UTC and one with an offset is converted: 12:00
                // +02:00 becomes 10:00 UTC.
                if (!DateTime.TryParse(e.InnerText.Trim(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var d))
                    throw new FormatException($"'{e.InnerText}' is not a date");
                return d;
            case "data":
                // Base64 is often wrapped and indented in these files, so whitespace is dropped
                // before decoding. An empty element gives an empty array.
                try { return Convert.FromBase64String(string.Concat(e.InnerText.Where(c => !char.IsWhiteSpace(c)))); }
                catch (FormatException) { throw new FormatException("<data> is not base64"); }
            // A key element outside a dict, for example as an array item, ends here too.
            default:
                throw new FormatException($"unknown property list element <{e.Name}>");
        }
    }
}
