namespace Keepshot.Engine;

/// <summary>Application services for game code.</summary>
public static class Application
{
    public static bool IsHeadless => Runtime.Current.Platform.IsHeadless;

    public static bool HasFocus => Runtime.Current.Platform.HasFocus;

    /// <summary>True when the game runs with development switches on.</summary>
    public static bool IsDevMode => Runtime.Current.Options.DevMode;

    public static string? DataDirectory => Runtime.Current.DataDirectory;

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;

    /// <summary>Opens a web link. Anything but an absolute http or https address is refused and logged.</summary>
    public static bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"link refused (only http and https open): '{address}'");
            return false;
        }

        Runtime.Current.Platform.OpenUrl(uri);
        return true;
    }
}
