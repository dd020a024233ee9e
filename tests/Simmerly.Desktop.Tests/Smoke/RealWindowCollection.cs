namespace Simmerly.Desktop.Tests.Smoke;

/// <summary>Tests that open the real window run one after another: a test that looks a window up by its title must find its own.</summary>
[CollectionDefinition(Name)]
public sealed class RealWindowCollection
{
    public const string Name = "Real window";
}
