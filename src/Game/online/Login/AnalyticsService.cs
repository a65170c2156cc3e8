using Engine;

/// <summary>
/// Stands in for the analytics SDK, which the desktop build does not ship: it takes the login and keeps
/// the account id, so that what the game would report can be checked. Made on first use, kept for the run.
/// </summary>
public sealed class AnalyticsService
{
    public static AnalyticsService Instance => ModuleScope.Current.Get(static () => new AnalyticsService());

    AnalyticsService() { }

    /// <summary>The account the service was last logged in with; null before the first login.</summary>
    public string? AccountId { get; private set; }

    public void Login(string accountId)
    {
        AccountId = accountId;
        Log.Info("[Analytics] login");
    }
}
