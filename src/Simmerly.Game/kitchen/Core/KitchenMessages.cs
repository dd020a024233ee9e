/*
 * Names the food-state message types after the EFoodState enumerators and sends them with no
 * payload. Senders and listeners must agree on these strings, which nameof ties to the enum.
 */
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>The food-state messages: sent synchronously to one recipient object through the dispatcher.</summary>
public static class KitchenMessages
{
    public const string Fresh = nameof(EFoodState.Fresh);
    public const string Cooked = nameof(EFoodState.Cooked);
    public const string Burning = nameof(EFoodState.Burning);
    public const string Burned = nameof(EFoodState.Burned);
    public const string Done = nameof(EFoodState.Done);

    public static void Send(SceneObject? sender, SceneObject? recipient, string type)
    {
        // A missing or dead recipient drops the message silently, so callers need not check first.
        if (recipient is null || !recipient.IsAlive) return;
        recipient.Engine.Messages().Send(recipient, type, null, sender);
    }
}
