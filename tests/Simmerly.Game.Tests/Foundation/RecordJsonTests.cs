/*
 * Covers three helpers: RecordJson, which writes an object's fields as JSON and fills an existing
 * object from it, RemoveAllChild, and UpdateCamera. The JSON test compares exact text, then
 * populates a second object and looks at what changed. The child tests step a headless host after
 * each sweep before they count what is left under the root.
 */
using Newtonsoft.Json;
using Simmerly.Engine;
using Cooking.DataHelper;
using Vellorix.Common;

namespace Simmerly.Game.Tests.Foundation;

public class RecordJsonTests
{
    /// <summary>
    /// Declared out of alphabetical order, so the expected text proves declaration order and not
    /// sorting.
    /// </summary>
    public class Base
    {
        public int zeta = 1;
        public int alpha = 2;
    }

    /// <summary>
    /// One member for each case: a public field and a private one marked JsonProperty are written,
    /// while an unmarked private field, a readonly field and a property are not.
    /// </summary>
    public sealed class Derived : Base
    {
        public string name = "n";
        [JsonProperty] private int hidden = 4;
        private int notWritten = 5;
        public readonly int fixedValue = 6;
        public int Property { get; set; } = 7;

        /// <summary>
        /// Lets the test read the private fields: after populating, 8 from the JSON plus the
        /// untouched 5 gives 13.
        /// </summary>
        public int Sum => hidden + notWritten;
    }

    [Fact]
    public void FieldsAreWrittenBaseFirstInDeclarationOrderWithoutPropertiesOrTypeNames()
    {
        var json = RecordJson.ToJson(new Derived());
        Assert.Equal("{\"zeta\":1,\"alpha\":2,\"name\":\"n\",\"hidden\":4}", json);

        var target = new Derived { alpha = 9 };
        // The type name is ignored and the unknown member skipped; alpha is absent from the text
        // and keeps its 9.
        RecordJson.Populate("{\"$type\":\"System.Object\",\"zeta\":3,\"hidden\":8,\"unknown\":[1]}", target);
        Assert.Equal(3, target.zeta);
        Assert.Equal(9, target.alpha);
        Assert.Equal(13, target.Sum);
    }

    [Fact]
    public void RemoveAllChildDestroysTheMatchingChildren()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root");
        foreach (var name in new[] { "keep", "drop1", "drop2" }) new SceneObject(name, root);
        UtilExtend.RemoveAllChild(root.Transform, c => c.Name.StartsWith("drop"));
        // A null root must be accepted without an exception.
        UtilExtend.RemoveAllChild(null);
        host.Step();
        Assert.Equal(1, root.ChildCount);
        Assert.Equal("keep", root.GetChild(0).Name);
        UtilExtend.RemoveAllChild(root.Transform);
        host.Step();
        Assert.Equal(0, root.ChildCount);
    }

    [Fact]
    public void RemoveAllChildNeverThrows_AFailingConditionEndsTheSweepFromTheLastChild()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root");
        foreach (var name in new[] { "a", "bad", "c" }) new SceneObject(name, root);
        using var capture = Log.Capture(out var logs);
        // The sweep runs c, bad, a. The exception from the condition stops it there and ends up in
        // the log instead of reaching the caller.
        UtilExtend.RemoveAllChild(root.Transform, c => c.Name == "bad" ? throw new InvalidOperationException("no") : true);
        host.Step();
        // "c" went first; the failure at "bad" left it and "a".
        Assert.Equal(new[] { "a", "bad" }, Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Contains(logs.Lines, l => l.level >= ELogLevel.Error);
    }
}

public class UpdateCameraTests
{
    [Fact]
    public void TheScalerTakesTheResolutionAndAMissingScalerChangesNothing()
    {
        _ = new HeadlessHost();
        var canvas = SceneObject.CreateUI("canvas").AddComponent<Simmerly.Engine.UI.Canvas>();
        // Without a scaler the canvas keeps 1080 x 1920. The second call passes the same canvas as
        // its own scaler, and the new size arrives.
        UtilExtend.UpdateCamera(canvas, null, new System.Numerics.Vector2(720, 1280));
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), canvas.ReferenceResolution);
        UtilExtend.UpdateCamera(canvas, canvas, new System.Numerics.Vector2(720, 1280));
        Assert.Equal(new System.Numerics.Vector2(720, 1280), canvas.ReferenceResolution);
    }
}
