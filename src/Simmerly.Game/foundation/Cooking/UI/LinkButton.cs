using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>A button that opens a fixed web address; it joins the click of the button on its object.</summary>
public sealed class LinkButton : Simmerly.Engine.Component
{
    public string url = string.Empty;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button is not null) button.Clicked += Click;
        var baseButton = GetComponent<Cooking.Utility.BaseButton>();
        if (baseButton is not null) baseButton.releaseEvent.AddListener(Click);
    }

    protected override void OnDestroy()
    {
        var button = GetComponent<Button>();
        if (button is not null) button.Clicked -= Click;
        GetComponent<Cooking.Utility.BaseButton>()?.releaseEvent.RemoveListener(Click);
    }

    public void Click() => AddressOpener.Open(url);
}
