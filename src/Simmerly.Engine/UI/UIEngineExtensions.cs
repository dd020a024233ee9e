using Simmerly.Engine.Input;

namespace Simmerly.Engine.UI;

/// <summary>Shortcuts on the engine.</summary>
public static class UIEngineExtensions
{
    /// <summary>Installs (once) and returns the interface registry with its input, layout and draw systems.</summary>
    public static UIRegistry UseUI(this EngineContext engine) => UIRegistry.Of(engine);

    /// <summary>The interface input system of the engine.</summary>
    public static UIInput GetUIInput(this EngineContext engine) => UIRegistry.Of(engine).Input;
}
