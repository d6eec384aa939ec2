using System.Collections;
using System.Globalization;
using Engine.Assets;
using Engine.Net;

/// <summary>The finished challenge sets, as the collection views list them, and the reading of their downloaded pictures.</summary>
public static class CollectionPictures
{
    /// <summary>The names of the finished sets ("challenge_" and the set number) in the order finished; null when none.</summary>
    public static string[]? FinishedSets()
    {
        var stored = EventData.Get_Data<string>(UserData.DC_Favorites);
        return string.IsNullOrEmpty(stored) ? null : stored.Split('&');
    }

    /// <summary>The set number in a set name; null for a name that does not end in a whole number after "_".</summary>
    public static int? SetNumber(string name)
    {
        var parts = name.Split('_');
        return parts.Length >= 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var set) ? set : null;
    }

    /// <summary>Reads the downloaded picture of set <paramref name="name"/> into <paramref name="done"/>; null when it is missing or unreadable.</summary>
    public static IEnumerator LoadDownloaded(string name, Action<Texture?> done)
    {
        if (!DownloadImage.DCGetSaveImageState(name))
        {
            done(null);
            yield break;
        }
        using var request = WebRequest.GetTexture(DownloadImage.GetImagePath(DownloadImage.DCSaveImageFolder + name + ".jpg")).Send();
        yield return request;
        done(request.IsSuccess ? request.Texture : null);
    }
}
