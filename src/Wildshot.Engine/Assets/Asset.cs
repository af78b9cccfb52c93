namespace Wildshot.Engine;

/// <summary>Something loaded by resource path: a template, a text, a clip, a sprite.</summary>
public abstract class Asset
{
    public string name { get; set; } = "";
}

/// <summary>A text or binary file under the resource folder.</summary>
public sealed class TextAsset : Asset
{
    readonly byte[] data;

    public TextAsset(string name, byte[] data)
    {
        this.name = name;
        this.data = data;
    }

    public TextAsset(string name, string content) : this(name, System.Text.Encoding.UTF8.GetBytes(content)) { }

    public byte[] bytes => data;

    /// <summary>The content as UTF-8, without a byte-order mark.</summary>
    public string text
    {
        get
        {
            var s = System.Text.Encoding.UTF8.GetString(data);
            return s.Length > 0 && s[0] == '\uFEFF' ? s[1..] : s;
        }
    }
}
