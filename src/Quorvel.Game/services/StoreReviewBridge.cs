using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The platform's store-review prompt.</summary>
public interface IStoreReviewProvider
{
    bool isSupported { get; }
    void RequestReview();
}

/// <summary>The desktop has no store to review in.</summary>
public sealed class DesktopStoreReview : IStoreReviewProvider
{
    public bool isSupported => false;
    public void RequestReview()
    {
        // Nothing to ask: isSupported is false, so callers never get here on the desktop.
    }
}

/// <summary>The game's entry to the store-review prompt.</summary>
public static class StoreReviewBridge
{
    // Each engine reaches the store through its own provider.
    private sealed class Provider
    {
        internal IStoreReviewProvider provider = new DesktopStoreReview();
    }

    public static IStoreReviewProvider provider
    {
        get => EngineRuntime.Current.Service<Provider>().provider;
        set => EngineRuntime.Current.Service<Provider>().provider = value;
    }

    public static bool IsStoreReviewSupported() => provider.isSupported;

    public static void RequestStoreReview() => provider.RequestReview();
}
