using System.Collections;
using System.Globalization;
using Engine.Assets;
using Engine.Net;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>What the collection's tab and panel share: the finished sets, the reading of their downloaded pictures, the enlarged view.</summary>
public static class CollectionPictures
{
    /// <summary>Drawing order of an enlarged picture, above the view and its dimmed backdrop.</summary>
    public const int EnlargedOrder = 51;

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

    /// <summary>
    /// Enlarges the picture of <paramref name="item"/> (its child 0) over the dimmed backdrop: it takes
    /// a canvas of its own above the view, then grows to <paramref name="scale"/> and moves to
    /// <paramref name="marker"/> while the backdrop fades in, all in 0.3 s. Returns the picture.
    /// </summary>
    public static RectTransform Enlarge(GameObject item, CanvasGroup backdrop, RawImage? marker, float scale)
    {
        var picked = item.Transform.GetChild(0);
        var own = picked.GameObject.GetComponent<Canvas>() ?? picked.GameObject.AddComponent<Canvas>();
        own.OverrideSorting = true;
        own.SortingOrder = EnlargedOrder;
        backdrop.Alpha = 0f;
        backdrop.GameObject.SetActive(true);
        backdrop.FadeTo(1f, 0.3f);
        DoTweenHelper.DoScale(picked, scale, 0.3f);
        if (marker != null)
            picked.MoveTo(marker.Transform.Position, 0.3f);
        return picked;
    }

    /// <summary>The backdrop of the enlarged view fades out over 0.3 s and hides.</summary>
    public static void HideBackdrop(CanvasGroup? backdrop) => backdrop?.FadeTo(0f, 0.3f).OnComplete(() => backdrop.GameObject.SetActive(false));

    /// <summary>Removes the canvas an enlarged picture took.</summary>
    public static void DropOwnCanvas(RectTransform picture)
    {
        if (picture.GameObject.GetComponent<Canvas>() is { } own)
            EngineObject.Destroy(own);
    }
}
