using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Asks the platform to open an address (the store page, a support mail). Only web and mail addresses
/// are handed on; anything else is logged and dropped, since the addresses come from a settings file
/// a player can edit. The host plugs in the desktop's own handler; without one the request is logged.
/// </summary>
public static class LinkOpener
{
    private static readonly string[] AllowedSchemes = { Uri.UriSchemeHttps, Uri.UriSchemeHttp, Uri.UriSchemeMailto };

    /// <summary>Opens a checked absolute address; set by the host.</summary>
    public static Action<string>? handler { get; set; }

    /// <summary>The last address handed on (for the tests and the command line's state dump).</summary>
    public static string? lastOpened { get; private set; }

    /// <summary>True when the address was handed to the platform.</summary>
    public static bool Open(string address)
    {
        if (!IsOpenable(address))
        {
            Log.Error($"link \"{address}\" is not a web or mail address; not opened");
            return false;
        }
        lastOpened = address;
        if (handler == null)
        {
            Log.Warning($"link {address}: there is no desktop to open it with");
            return false;
        }
        try
        {
            handler(address);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"link {address} could not be opened: {e.Message}");
            return false;
        }
    }

    public static bool IsOpenable(string address) =>
        !string.IsNullOrWhiteSpace(address)
        && !address.Any(char.IsControl)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && AllowedSchemes.Contains(uri.Scheme);

    public static void Reset()
    {
        handler = null;
        lastOpened = null;
    }
}
