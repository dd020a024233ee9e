using System.Numerics;
using Cooking.Shop;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Game.Tests.Boosters;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The menu's offer column and the popup service on a player made by the test, with remote values it sets.</summary>
public abstract class OfferTest : BoosterPopupTest, IDisposable
{
    protected readonly Remote remote = new();
    private SceneObject? canvas;

    protected OfferTest()
    {
        ServiceLocator.Instance.Register<IRemoteValues>(remote);
    }

    void IDisposable.Dispose()
    {
        ServiceLocator.Instance.Remove<IRemoteValues>();
        ServiceLocator.Instance.Remove<SpecialOfferController>();
        ServiceLocator.Instance.Remove<IOfferService>();
        ServiceLocator.Instance.Remove<DiamondEventController>();
        ServiceLocator.Instance.Remove<IDiamondSale>();
        Dispose();
    }

    protected OfferRunState Run => OfferRunState.Of(host.Engine);

    /// <summary>The menu's offer column as a menu start builds it, the earlier one gone.</summary>
    protected SpecialOfferController MenuStart()
    {
        if (canvas is not null) SceneObject.Destroy(canvas);
        canvas = SceneObject.CreateUI("Menu");
        canvas.AddComponent<Simmerly.Engine.UI.Canvas>();
        var offers = SpecialOfferController.Build(canvas, new Vector2(-450f, 300f));
        host.Step(2);
        return offers;
    }

    /// <summary>A new run of the game: nothing has opened by itself yet.</summary>
    protected void NewRun() => host.Engine.Set(new OfferRunState());

    protected OfferPopup? TopOffer => popups.stackPopup.Count > 0 ? popups.stackPopup.Peek() as OfferPopup : null;

    /// <summary>Closes the top offer popup with its close button, as the player would.</summary>
    protected void CloseTopOffer()
    {
        Settle();
        var top = TopOffer;
        Assert.NotNull(top);
        host.TapObject(top!.buttonExit!.Owner);
        Settle();
    }

    protected sealed class Remote : IRemoteValues
    {
        public readonly Dictionary<string, string> values = new();
        // No fetch has ended: the popup service's version gate stays out of these tests.
        public bool IsDataFetch => false;
        /// <summary>The test's value, else the shipped default of an offer's record or of the rotation.</summary>
        public string GetString(string key)
        {
            if (values.TryGetValue(key, out var v)) return v;
            if (!key.StartsWith("OFFER_", StringComparison.Ordinal) && key != SpecialOfferController.RuleKey) return string.Empty;
            return Cooking.Controller.RemoteDefaults.Build("1", true, "").FirstOrDefault(p => p.Key == key).Value as string ?? string.Empty;
        }
        public bool GetBool(string key) => false;
    }
}
