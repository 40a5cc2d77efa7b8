namespace Tullbrook.Game;

/// <summary>Sharing through the native side.</summary>
public static class NCUtils
{
    /// <summary>Shares the picture at <paramref name="imagePath"/> with the text and the store link. The url is not sent.</summary>
    public static void ShareMore(string text = "", string url = "", string imagePath = "")
        => ZQUtils.SharePhoto("", imagePath ?? "", (text ?? "") + "\n" + Common.THIS_APP_STORE_URL);
}
