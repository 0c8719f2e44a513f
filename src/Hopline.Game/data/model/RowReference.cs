namespace Hopline.Data.Model;

/// <summary>A column that holds the key of a row in another table.</summary>
public sealed class RowReference<TRow>(string key = "") : IContentValue<RowReference<TRow>>
    where TRow : BaseItem
{
    public string Key => key;

    /// <summary>The row; null for an empty or unknown key.</summary>
    public TRow? Ref { get; private set; }

    public static RowReference<TRow> Read(ContentNode node, ContentReader reader) => new(node.Text);

    internal void Resolve(Sheet<TRow> sheet) => Ref = sheet.Rows.Find(row => row.Id == key);
}
