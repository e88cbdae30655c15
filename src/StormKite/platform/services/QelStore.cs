namespace StormKite.Platform.Services;

/// <summary>What a shop asks a storefront to sell: the offer's identity, its title and its store price.</summary>
public sealed record PurchaseRequest(string offerId, string title, int price);

/// <summary>
/// The storefront behind the shop's real-money offers. Exactly one outcome answers each
/// request: true once the purchase went through, false when it was cancelled or failed.
/// A real storefront plugs in here; nothing else in the game changes.
/// </summary>
public interface IStorefront
{
    void Purchase(PurchaseRequest request, Action<bool> done);
}

/// <summary>
/// The kit's store. On the desktop there is no storefront, so the local stand-in shows a card
/// that says plainly that this build takes no payment and asks to confirm or cancel.
/// </summary>
public sealed class QelStore : IStorefront
{
    private readonly QelKit _kit;
    private PurchaseCard? _card;

    internal QelStore(QelKit kit) => _kit = kit;

    /// <summary>Another storefront to sell through (null: the local card).</summary>
    public IStorefront? storefront { get; set; }

    /// <summary>Purchases confirmed in this run.</summary>
    public int Confirmed { get; private set; }

    /// <summary>True while a purchase card waits for its answer.</summary>
    public bool IsShowing => _card is { IsShowing: true };

    public void Purchase(PurchaseRequest request, Action<bool> done)
    {
        void answered(bool ok)
        {
            if (ok) Confirmed++;
            done(ok);
        }
        if (storefront != null)
        {
            storefront.Purchase(request, answered);
            return;
        }
        // No window to ask in (a bare rule run), or a card already up: nothing is bought.
        if (_kit.Host() is not { } host || IsShowing)
        {
            done(false);
            return;
        }
        _card ??= PurchaseCard.Build(host);
        _card.Show(request, answered);
    }
}
