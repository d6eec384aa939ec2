/// <summary>The languages; a member's name is how the language is named in stored values, paths and table columns.</summary>
public enum AllLanguage
{
    Unknown = 0,
    English = 1,
    Spanish = 2,
    Indonesian = 3,
    Portuguese = 4,
    French = 5,
    Vietnamese = 6,
    German = 7,
    Japanese = 8,
    Korean = 9,
    Malaysia = 10,
    Hindi = 11,
    Russian = 12,
    Lithuanian = 13,
}

namespace OrvanFramework
{
    /// <summary>One entry of a per-language key file.</summary>
    public sealed class LocalizationString
    {
        public string key = "";
        public string data = "";
    }
}
