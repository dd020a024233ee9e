using Simmerly.Engine;
using Simmerly.Game.Startup;

namespace Simmerly.Game.Tests.AppFlow;

/// <summary>The start-up code compiled on a worker: every type it takes goes through without a failure.</summary>
public sealed class CodeWarmUpTests
{
    private abstract class Shape
    {
        public abstract double Area();

        public double Twice() => Area() * 2;
    }

    private sealed class Box<T>
    {
        public T? Value { get; set; }
    }

    [Fact]
    public async Task The_engine_and_the_start_up_code_compile_without_a_logged_failure()
    {
        using var capture = Log.Capture(out var logs);
        var types = CodeWarmUp.Types().ToList();
        Assert.Contains(typeof(EngineContext), types);
        Assert.Contains(typeof(Cooking.UI.PopupController), types);
        Assert.Contains(typeof(TesselModule.Tutorial.TutorialController), types);
        Assert.DoesNotContain(typeof(Cooking.Menu.RealMenuController), types);
        var later = CodeWarmUp.GameTypes(CodeWarmUp.laterNamespaces).ToList();
        Assert.Contains(typeof(Cooking.Menu.RealMenuController), later);
        Assert.Contains(typeof(Cooking.Upgrade.RestaurantUpgradeController), later);
        Assert.True(await CodeWarmUp.Begin() > 1000);
        Assert.DoesNotContain(logs.Lines, l => l.level >= ELogLevel.Warning);
    }

    [Fact]
    public void Abstract_methods_open_generic_types_and_interfaces_are_left_to_their_first_call()
    {
        // The abstract type's own method with a body, its constructor; nothing of the open generic or the interface.
        Assert.Equal(2, CodeWarmUp.Prepare([typeof(Shape), typeof(Box<>), typeof(IDisposable)]));
        Assert.Equal(3, CodeWarmUp.Prepare([typeof(Box<int>)]));
    }

    [Fact]
    public void The_methods_read_from_the_assemblies_tables_are_those_reflection_lists()
    {
        // Every method with a body of its own that reflection finds, counted here the slow way, is compiled from the tables.
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.DeclaredOnly | System.Reflection.BindingFlags.Instance |
            System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        var types = CodeWarmUp.Types().Where(t => !t.ContainsGenericParameters && !t.IsInterface).ToList();
        var expected = types.Sum(t => t.GetMethods(all).Cast<System.Reflection.MethodBase>().Concat(t.GetConstructors(all)).Count(m =>
            !m.IsAbstract && !m.ContainsGenericParameters &&
            (m.MethodImplementationFlags & (System.Reflection.MethodImplAttributes.InternalCall | System.Reflection.MethodImplAttributes.Runtime)) == 0 &&
            (m.Attributes & System.Reflection.MethodAttributes.PinvokeImpl) == 0));
        Assert.Equal(expected, CodeWarmUp.Prepare(types));
    }
}
