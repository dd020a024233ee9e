/*
 * Forwards to MessageDispatcher.Of, so an engine's first call also installs the dispatcher's
 * layout-phase sweep.
 */
namespace Simmerly.Engine.Messaging;

public static class MessagingEngineExtensions
{
    /// <summary>The engine's message dispatcher.</summary>
    public static MessageDispatcher Messages(this EngineContext engine) => MessageDispatcher.Of(engine);
}
