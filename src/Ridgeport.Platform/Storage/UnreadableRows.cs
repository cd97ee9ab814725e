using System.Text;

namespace Ridgeport.Platform.Storage;

/// <summary>The rows an open could not take as they were, told in one log line that stays short however many there are.</summary>
internal sealed class UnreadableRows
{
    private const int Detailed = 5;

    private readonly StringBuilder details = new();

    public int Count { get; private set; }

    public void Add(string? key, string note)
    {
        Count++;
        if (Count <= Detailed)
        {
            details.Append(Count == 1 ? string.Empty : "; ")
                .Append(key is null ? "a row without a usable key" : LogText.Quote(key))
                .Append(' ')
                .Append(note);
        }
    }

    /// <summary>"N value(s) that do not read as their type: ..." for a log line.</summary>
    public string Describe()
    {
        var more = Count > Detailed ? $"; and {Count - Detailed} more" : string.Empty;
        return $"{Count} value(s) that do not read as their type: {details}{more}";
    }
}
