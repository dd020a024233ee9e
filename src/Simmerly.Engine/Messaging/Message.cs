namespace Simmerly.Engine.Messaging;

/// <summary>One delivered message.</summary>
public readonly record struct Message(SceneObject Target, string Type, object? Data, SceneObject? Sender);
