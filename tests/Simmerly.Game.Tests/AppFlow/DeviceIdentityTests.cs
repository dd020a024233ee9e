/*
 * Checks that a device identifier is taken from a file in the data folder, or made and written
 * there when the file is absent or fails validation. The constructor creates a temporary folder
 * and the tests call LoadOrCreate on it. Dispose removes the folder again and lets an IOException
 * pass.
 */
using Simmerly.Engine;
using Simmerly.Game.Startup;

namespace Simmerly.Game.Tests.AppFlow;

public sealed class DeviceIdentityTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-device-" + Guid.NewGuid().ToString("N"));

    public DeviceIdentityTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The last two cases are 32 characters long and fail on content: one has upper-case hex
    /// digits, the other ends in a character that is no hex digit.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not-an-id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcde~")]
    public void A_missing_or_damaged_identifier_is_made_anew_and_then_kept(string? kept)
    {
        var path = Path.Combine(folder, DeviceIdentity.FileName);
        if (kept is not null) File.WriteAllText(path, kept);
        using var _ = Log.Capture(out var logs);

        var made = DeviceIdentity.LoadOrCreate(folder);

        Assert.True(DeviceIdentity.IsValid(made));
        Assert.Equal(made, File.ReadAllText(path));
        Assert.Equal(made, DeviceIdentity.LoadOrCreate(folder));
        Assert.Equal(kept is not null, logs.Contains(ELogLevel.Error, "damaged"));
    }

    [Fact]
    public void Two_data_folders_are_two_devices()
    {
        var other = Path.Combine(folder, "other");
        Directory.CreateDirectory(other);
        Assert.NotEqual(DeviceIdentity.LoadOrCreate(folder), DeviceIdentity.LoadOrCreate(other));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
