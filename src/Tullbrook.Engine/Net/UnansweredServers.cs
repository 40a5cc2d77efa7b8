namespace Tullbrook.Engine;

/// <summary>
/// The addresses of a runtime where no server answers. The first failed connection to an address
/// is said once; the retries after it (analytics keep trying while their events wait in the store)
/// show only with --verbose, until the server answers again.
/// </summary>
public sealed class UnansweredServers
{
    private readonly HashSet<string> m_Silent = new(StringComparer.OrdinalIgnoreCase);

    public static UnansweredServers For(EngineRuntime rt) => rt.Service(_ => new UnansweredServers());

    /// <summary>Whether no server answered at this address at its last try.</summary>
    public bool IsSilent(string url) => m_Silent.Contains(Origin(url));

    /// <summary>Logs how a request ended, saying an unanswered address only once.</summary>
    public void Report(string method, string url, HttpRequestResult result, string error)
    {
        var origin = Origin(url);
        if (result == HttpRequestResult.ConnectionError)
        {
            if (m_Silent.Add(origin)) Log.Info($"HTTP: no server answers at {origin} ({error}); its requests are retried quietly (--verbose shows them).");
            else Log.Debug($"HTTP: {method} {url} failed: {error}");
            return;
        }
        if (m_Silent.Remove(origin)) Log.Info($"HTTP: {origin} answers again.");
        if (error != null) Log.Info($"HTTP: {method} {url} failed: {error}");
    }

    private static string Origin(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var u) ? u.GetLeftPart(UriPartial.Authority) : url ?? "";
}
