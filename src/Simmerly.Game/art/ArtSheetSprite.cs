using System.Numerics;
using Simmerly.Engine.Rendering;

namespace Simmerly.Game.Art;

/// <summary>Where one picture of an <see cref="ArtSheet"/> sits: its page (by index in the sheet), rectangle, pivot and nine-slice border.</summary>
public readonly record struct ArtSheetSprite(string Key, int Page, RectI Rect, Vector2 Pivot, Vector4 Border);
