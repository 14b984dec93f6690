namespace Honeycomb.Engine.Ads;
/// <summary>
/// Named text values set by the operator on the analytics service's side and read by key at run time.
/// The values arrive in their own time: until they have, every key reads as empty.
/// </summary>
public interface IOnlineParams
{
    /// <summary>The value under the key, or the empty string when there is none (yet).</summary>
    string Get(string key);

    /// <summary>Asks for fresh values; they replace the old ones whenever they arrive.</summary>
    void Refresh();
}
