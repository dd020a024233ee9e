namespace Cooking.DataHelper;

/// <summary>
/// A frozen copy of a changed record, standing in a save document for the record's JSON text until somebody needs
/// the text: the save writer makes it on its own thread, so a changed record costs the main thread only its copy.
/// The copy is never changed after it is made, so it can be read from any thread; the text is made once.
/// </summary>
public sealed class RecordCopy
{
    private string? text;

    public RecordCopy(object copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        Copy = copy;
    }

    /// <summary>The record's fields as they were when the copy was taken.</summary>
    public object Copy { get; }

    /// <summary>The record's JSON text, made on first use (by whichever thread asks first).</summary>
    public string Text
    {
        get
        {
            if (text is { } made) return made;
            var writer = new RecordTextWriter(8192);
            var json = FastRecordJson.TryWrite(Copy, writer) ? writer.ToString() : RecordJson.ToJson(Copy);
            return Interlocked.CompareExchange(ref text, json, null) ?? json;
        }
    }

    public override string ToString() => Text;
}
