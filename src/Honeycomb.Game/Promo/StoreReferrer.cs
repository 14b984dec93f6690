namespace Honeycomb.Game.Promo;

using System.Text;

/// <summary>The tracking referrer that store links carry: which game sent the player, from which picture and placement.</summary>
public static class StoreReferrer
{
    public static string Link(string storeUrl, string packageName, string assetName, string fromAd) =>
        storeUrl + "&referrer=" + Encode("utm_source=" + packageName + "&utm_campaign=" + assetName + "," + fromAd);

    /// <summary>Every character other than letters, digits and - _ . ! ~ * ' ( ) becomes "%" and two
    /// upper-case hexadecimal digits per UTF-8 byte.</summary>
    public static string Encode(string text)
    {
        var result = new StringBuilder(text.Length * 3);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            var c = (char)b;
            if (c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '-' or '_' or '.' or '!' or '~' or '*' or '\'' or '(' or ')')
                result.Append(c);
            else
                result.Append('%').Append(b.ToString("X2"));
        }
        return result.ToString();
    }
}
