namespace Cooking.UI;

/// <summary>Opens an address in the browser or the store (registered in the application map).</summary>
public interface IAddressOpener
{
    void OpenUrl(string address);
}
