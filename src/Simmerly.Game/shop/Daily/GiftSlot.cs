namespace Daily;

/// <summary>One shown part of a gift: its picture, its amount text and the key of its description.</summary>
public readonly record struct GiftSlot(string SpriteKey, string Text, string DescriptionKey);
