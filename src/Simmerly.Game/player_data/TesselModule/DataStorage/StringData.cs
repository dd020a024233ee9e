namespace TesselModule.DataStorage;

/// <summary>A text data asset (JSON tables, shop lists).</summary>
public class StringData
{
    public string data = string.Empty;
}
