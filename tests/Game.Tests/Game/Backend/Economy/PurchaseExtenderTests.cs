/*
 * Follows a time extension purchase from the tap on Buy to the caller's answer. The constructor
 * builds a level scene with the manager, the shared popups and the button, then loads it and steps
 * one frame before any tap. Transport answers decide each outcome: a purchase can be held open,
 * granted, broken by a network error or refused. The tests then compare the sent requests, the
 * caller's answers and the coins.
 */
using System.Numerics;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend.Economy;

/// <summary>A time extension bought from a Buy button, with the request overlay of the shared popups over the screen while the purchase runs.</summary>
public sealed class PurchaseExtenderTests : BackendTest
{
    /// <summary>
    /// Keeps the purchase unanswered until a test completes it. A completion source completes once
    /// only, so a second purchase needs a new one; the transport's answer reads this field on each
    /// request and so picks up the replacement.
    /// </summary>
    private TaskCompletionSource<string> m_kAnswer = new();
    private readonly List<(bool Ok, int Price)> m_lAnswers = new();

    public PurchaseExtenderTests()
    {
        Register("Level", _ =>
        {
            var kCalls = new GameObject("PlayFabManager").AddComponent<PlayFabManager>();
            // The request overlay and the retry popup live in this scene, so it has to exist
            // before a purchase starts.
            CommonPopupsScene.Build(kCalls);
            var kCanvas = SceneUI.CreateCanvas("Screens");
            var kBuy = SceneUI.CreateButton("BuyButton", kCanvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 80), "Buy", ArtPalette.Tomato, ArtPalette.Cream);
            kBuy.OnClick.AddListener(() => PlayFabManager.PurchaseExtender(eExtender.TimeExtension_Plus, 1500, (ok, price) => m_lAnswers.Add((ok, price))));
        });
        Runtime.LoadFirstScene("Level");
        Host.StepFrame();
        Transport.Answer = r => r.Route == BackendRoutes.PurchaseItem ? m_kAnswer.Task : TestTransport.Success(EmptyResult.Instance);
        // Enough for one purchase at 1500, which leaves 500.
        DataManager.Instance.Coins = 2000;
    }

    private int Purchases => Transport.Sent.Count(s => s.Route == BackendRoutes.PurchaseItem);

    /// <summary>
    /// Carries 500 coins, the same amount that 2000 less the price of 1500 leaves, so the balance
    /// in the answer and the local sum agree.
    /// </summary>
    private static string Granted(string sItemId) => BackendEnvelope.Success(new PurchaseItemResult
    {
        Items = new List<ItemInstance> { new() { ItemId = sItemId, ItemInstanceId = "x1", ItemClass = "Extender" } },
        VirtualCurrency = new Dictionary<string, int> { [EconomyCodes.Coins] = 500 },
    });

    [Fact]
    public void A_second_buy_tap_while_the_purchase_runs_buys_nothing_and_one_after_it_buys_again()
    {
        Assert.True(Host.TapOn("BuyButton"));
        // Both taps report true, so the number of purchase requests, not the tap's result, shows
        // that the second bought nothing.
        Assert.True(Host.TapOn("BuyButton"));
        Assert.True(PumpUntil(() => Purchases > 0));
        Host.RunFrames(2);
        Assert.Equal(1, Purchases);
        var kRequest = Transport.Sent.Single(s => s.Route == BackendRoutes.PurchaseItem).Read<PurchaseItemRequest>();
        Assert.Equal(("main", "TimeExtension_Plus", "CO", 1500), (kRequest.CatalogVersion, kRequest.ItemId, kRequest.VirtualCurrency, kRequest.Price));

        m_kAnswer.SetResult(Granted("TimeExtension_Plus"));
        // Waits for the end of the API call as well as the answer, since a tap during the call
        // would be swallowed like the second one.
        Assert.True(PumpUntil(() => m_lAnswers.Count > 0 && !PlayFabManager.IsProcessingApiCall));
        Assert.Equal(new[] { (true, 1500) }, m_lAnswers);
        // The price comes off locally; the extension is not kept in the inventory.
        Assert.Equal(500, DataManager.Instance.Coins);
        Assert.Null(DataManager.GetItemInstanceId("TimeExtension_Plus"));

        m_kAnswer = new TaskCompletionSource<string>();
        Host.RunFrames(2);
        Assert.True(Host.TapOn("BuyButton"));
        Assert.True(PumpUntil(() => Purchases == 2));
    }

    [Fact]
    public void A_network_error_asks_to_retry_the_same_purchase_and_a_refusal_answers_false_with_nothing_changed()
    {
        Transport.Answer = r => r.Route == BackendRoutes.PurchaseItem ? TestTransport.Failure(BackendErrorCode.ServiceUnavailable, "offline") : TestTransport.Success(EmptyResult.Instance);
        Assert.True(Host.TapOn("BuyButton"));
        Assert.True(PumpUntil(() => PopupManager.CurrentPopup != null));
        // A network error is not passed to the caller yet: the purchase stays open while the popup
        // asks whether to retry.
        Assert.Empty(m_lAnswers);
        Assert.Equal(ePopupType.Confirm, PopupManager.CurrentPopup!.PopupType);

        // Changed before the confirm, because confirming sends the purchase again and that request
        // must meet the refusal.
        Transport.Answer = r => r.Route == BackendRoutes.PurchaseItem ? TestTransport.Failure(BackendErrorCode.InsufficientFunds, "too few coins") : TestTransport.Success(EmptyResult.Instance);
        PopupManager.OnOkYesConfirm_Clicked();
        Assert.True(PumpUntil(() => m_lAnswers.Count > 0));

        // The failed attempt and its retry make two requests, yet the caller hears once, with
        // false and the price it asked for.
        Assert.Equal(2, Purchases);
        Assert.Equal(new[] { (false, 1500) }, m_lAnswers);
        Assert.Equal(2000, DataManager.Instance.Coins);
        Assert.Null(PopupManager.CurrentPopup);
    }
}
