using System.Text;

namespace Loomvista.Platform;

/// <summary>A text or binary file from Resources (.json, .txt, .bytes).</summary>
public sealed class TextAsset
{
    readonly byte[] m_Bytes;
    string? m_Text;

    public string name { get; set; }

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        m_Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text ?? "")) => m_Text = text ?? "";

    /// <summary>The contents as UTF-8 text (a byte-order mark is dropped).</summary>
    public string text => m_Text ??= DecodeUtf8(m_Bytes);

    /// <summary>The raw file contents (a copy).</summary>
    public byte[] bytes => (byte[])m_Bytes.Clone();

    public long dataSize => m_Bytes.LongLength;

    internal static string DecodeUtf8(byte[] data)
    {
        ReadOnlySpan<byte> span = data;
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => text;
}
