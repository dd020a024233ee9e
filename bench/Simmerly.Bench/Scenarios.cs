/*
 * Pairs display names with builder methods that fill a HeadlessHost, and holds the purely
 * synthetic builders itself. BuildObjects makes a plain object tree, BuildEngineScene calls it and
 * adds tweens, routines and timers, and BuildDrawScene makes a canvas whose draw list is counted
 * and dropped. Small private components give these scenes their per-frame or timed work. A builder
 * only prepares the scene; stepping the host is left to the caller.
 */
using System.Collections;
using System.Numerics;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using Simmerly.Game.Art;

namespace Simmerly.Bench;

/// <summary>Synthetic scenes for the frame benchmark and the steady-state allocation test.</summary>
public static class Scenarios
{
    /// <summary>
    /// The last entry takes its name from the benchmark's own constant, so this table and that
    /// benchmark's report print the same label.
    /// </summary>
    public static readonly (string name, Action<HeadlessHost> setup)[] all =
    {
        ("engine: 300 objects", BuildObjects),
        ("engine: full synthetic", BuildEngineScene),
        ("draw: 400 sprites, 40 labels", BuildDrawScene),
        ("kitchen: donut truck, 4 customers", Kitchen.KitchenBenchmark.Build),
        ("kitchen: burger truck level 58, 4 customers", Kitchen.KitchenBenchmark.BuildBurgerTruck),
        ("kitchen: breakfast & dinner truck, level 90", Kitchen.KitchenBenchmark.BuildBreakfast),
        ("kitchen: steak grill truck, level 120", Kitchen.KitchenBenchmark.BuildSteakGrill),
        ("kitchen: patisserie truck, level 30", Kitchen.KitchenBenchmark.BuildPatisserie),
        ("kitchen: café, level 60", Kitchen.KitchenBenchmark.BuildCafe),
        ("kitchen: fine-dining restaurant, level 90", Kitchen.KitchenBenchmark.BuildFineDining),
        ("menu: New York road at level 5", AppFlow.MenuBenchmark.Build),
        ("menu: whole road with its gates, dragged", AppFlow.RoadGatesBenchmark.Build),
        ("menu: road dragged by the mouse while the winnings fly in", AppFlow.MenuFlyInBenchmark.Build),
        ("shop: VIP tab over the menu, membership counting down", Shop.ShopBenchmark.Build),
        ("menu: upgrade screen open", AppFlow.UpgradeScreenBenchmark.Build),
        ("menu: popups opened once each", AppFlow.PopupsBenchmark.Build),
        (Shop.CupcakeFactoryBenchmark.Name, Shop.CupcakeFactoryBenchmark.Build),
    };

    /// <summary>Takes the draw list and drops it, so only building the list is measured.</summary>
    private sealed class NullRenderer : IRenderer
    {
        /// <summary>
        /// Holds the size of the latest list only, as each Render overwrites it.
        /// </summary>
        public int commands;

        public void Render(DrawList list) => commands = list.Count;
    }

    /// <summary>A canvas of 400 pictures and 40 labels, every one moving a little each frame.</summary>
    public static void BuildDrawScene(HeadlessHost host)
    {
        // The images below name their sprites by key, so the art goes into this engine's store
        // first.
        BenchArt.Into(host.Engine.Sprites);
        host.Engine.Renderer = new NullRenderer();
        var canvas = SceneObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        string[] keys = { "icon/coin", "icon/diamond", "icon/heart", "icon/star", "ui/button_round_green" };
        for (var i = 0; i < 400; i++)
        {
            var item = SceneObject.CreateUI("sprite" + i, canvas);
            // Twenty columns are a multiple of the five keys, so neighbours in a row differ while
            // a whole column shares one key: 2, 22 and 42 are all hearts.
            item.AddComponent<Image>().SpriteKey = keys[i % keys.Length];
            item.RectTransform!.SizeDelta = new Vector2(64, 64);
            // Integer division gives the row, so the grid is 20 by 20: item 0 sits at (-500, -900)
            // and item 399 at (450, 810).
            item.RectTransform.AnchoredPosition = new Vector2(-500 + i % 20 * 50, -900 + i / 20 * 90);
            item.AddComponent<Spinner>();
        }
        for (var i = 0; i < 40; i++)
        {
            var text = SceneObject.CreateUI("label" + i, canvas);
            var label = text.AddComponent<Label>();
            label.Text = "Order " + i + ": two donuts";
            label.FontSize = 36;
            text.RectTransform!.SizeDelta = new Vector2(400, 50);
            // Even labels go left and odd ones right; label 39 lands at (300, 855).
            text.RectTransform.AnchoredPosition = new Vector2(-300 + i % 2 * 600, -900 + i * 45);
        }
    }

    private sealed class Spinner : Component
    {
        private float angle;

        protected internal override void Update()
        {
            // Scaling by the frame's delta keeps the speed at 90 per second at any frame rate, 1.5
            // per frame at 60 frames a second.
            angle += Engine.Time.DeltaTime * 90f;
            Transform.LocalRotation = angle;
        }
    }

    private sealed class Bobber : Component
    {
        protected internal override void LateUpdate()
        {
            var p = Transform.LocalPosition;
            // Y is set from engine time, not added to, so it stays within -10 and 10 and any
            // earlier Y is lost.
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin((float)Engine.Time.Time) * 10f, p.Z);
        }
    }

    private sealed class Ticker : Component
    {
        /// <summary>
        /// One shared instance is yielded on every pass, so the loop creates no new wait object.
        /// </summary>
        private static readonly WaitForSeconds wait = Wait.Seconds(0.25f);
        public int ticks;

        protected internal override void Start() => this.StartRoutine(Run(), "bench");

        private IEnumerator Run()
        {
            while (true)
            {
                // Counts before waiting, so the first tick needs no elapsed time.
                ticks++;
                yield return wait;
            }
        }
    }

    private sealed class TimerCounter : Component
    {
        public int fired;

        /// <summary>
        /// The engine's time provider drives the interval instead of the system's. The component
        /// travels as state, so the static lambda captures nothing, and AddTo ties the subscription
        /// to the component.
        /// </summary>
        protected internal override void Start() =>
            Observable.Interval(TimeSpan.FromSeconds(0.5), Engine.GetTimeProvider())
                .Subscribe(this, static (_, self) => self.fired++)
                .AddTo(this);
    }

    /// <summary>300 objects in groups of ten, each with an updating component.</summary>
    public static void BuildObjects(HeadlessHost host)
    {
        SceneObject? group = null;
        for (var i = 0; i < 300; i++)
        {
            // Every tenth object is a root and the parent of the next nine: 10 becomes "group1",
            // and 11 to 19 become its children. Index 0 is a root, so group is set before its
            // first use.
            var obj = new SceneObject(i % 10 == 0 ? "group" + (i / 10) : "item" + i, i % 10 == 0 ? null : group);
            if (i % 10 == 0) group = obj;
            obj.AddComponent<Spinner>();
            if (i % 2 == 0) obj.AddComponent<Bobber>();
        }
    }

    /// <summary>300 objects, 100 endless tweens, 50 routines and 20 reactive timers.</summary>
    public static void BuildEngineScene(HeadlessHost host)
    {
        BuildObjects(host);
        for (var i = 0; i < 100; i++)
        {
            var obj = new SceneObject("tweened" + i);
            // Durations run from 1.0 to 1.6 seconds by index modulo 7, so the tweens don't all
            // turn round in the same frame.
            obj.Transform.DoMove(new Vector3(i, 100, 0), 1f + i % 7 * 0.1f).SetLoops(-1, ELoopType.Yoyo);
        }
        for (var i = 0; i < 50; i++) new SceneObject("routine" + i).AddComponent<Ticker>();
        for (var i = 0; i < 20; i++) new SceneObject("timer" + i).AddComponent<TimerCounter>();
    }
}
