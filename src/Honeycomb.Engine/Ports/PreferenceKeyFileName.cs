namespace Honeycomb.Engine.Ports;

using System.Globalization;
using System.Security.Cryptography;
using System.Text;

/// <summary>
/// Turns any key into a plain file name and back. Letters, digits, '-' and '_' stay as they are;
/// every other character becomes "%XX" (below 128) or "%uXXXX" (one UTF-16 unit, so even a lone
/// surrogate survives). No name holds '/', '.', or NUL before its extension, so none can leave the
/// folder or name a temporary file. A key whose name would be too long for the file system is named
/// "~" + the SHA-256 of its UTF-16 units instead, which cannot be decoded.
/// </summary>
public static class PreferenceKeyFileName
{
    public const string Extension = ".pref";

    /// <summary>Leaves room for the extension and a temporary file's suffix within 255 bytes.</summary>
    public const int MaxEncodedLength = 200;

    public static string Encode(string key)
    {
        var name = new StringBuilder(key.Length + Extension.Length);
        foreach (var c in key)
        {
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_') name.Append(c);
            else if (c < 128) name.Append('%').Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else name.Append("%u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            if (name.Length > MaxEncodedLength) return Hashed(key);
        }
        return name.Append(Extension).ToString();
    }

    /// <summary>The key a file name stands for; false for hashed names and names this class never makes.</summary>
    public static bool TryDecode(string fileName, out string key)
    {
        key = "";
        if (!fileName.EndsWith(Extension, StringComparison.Ordinal)) return false;
        var name = fileName.AsSpan(0, fileName.Length - Extension.Length);
        var s = new StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_') { s.Append(c); continue; }
            if (c != '%') return false;
            var wide = i + 1 < name.Length && name[i + 1] == 'u';
            var start = wide ? i + 2 : i + 1;
            var digits = wide ? 4 : 2;
            if (start + digits > name.Length ||
                !int.TryParse(name.Slice(start, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                return false;
            s.Append((char)code);
            i = start + digits - 1;
        }
        key = s.ToString();
        return Encode(key) == fileName; // only the one canonical spelling counts
    }

    private static string Hashed(string key)
    {
        var units = new byte[key.Length * 2];
        for (var i = 0; i < key.Length; i++) { units[2 * i] = (byte)key[i]; units[2 * i + 1] = (byte)(key[i] >> 8); }
        return "~" + Convert.ToHexStringLower(SHA256.HashData(units)) + Extension;
    }
}
