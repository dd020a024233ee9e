namespace Simmerly.Conventions.Tests;

/// <summary>A type declared outside any other type: its name (without type parameters) and what kind of type it is.</summary>
public readonly record struct TopLevelType(string Name, bool IsPublic, bool IsPartial, bool IsPlainData);
