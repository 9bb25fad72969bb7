using System.Text;

namespace CricketDuel.Platform.Backend;

/// <summary>A failed backend call: a code (see <see cref="BackendErrorCode"/>), a message and the fields at fault.</summary>
public sealed class BackendError
{
    public BackendError(int code, string message, IReadOnlyDictionary<string, IReadOnlyList<string>>? details = null, string? apiCall = null)
    {
        Code = code;
        Message = message ?? "";
        Details = details;
        ApiCall = apiCall;
    }

    public int Code { get; }
    /// <summary>The code's name (see <see cref="BackendErrorCode.NameOf"/>).</summary>
    public string CodeName => BackendErrorCode.NameOf(Code);
    public string Message { get; }
    /// <summary>The fields at fault, by name ("Username", "Email", ...), each with its complaints; null when none.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>>? Details { get; }
    /// <summary>The call that failed, for the report.</summary>
    public string? ApiCall { get; }

    public bool HasDetail(string key) => Details != null && Details.ContainsKey(key);

    /// <summary>A full account of the error for the log (it never holds a request's secrets).</summary>
    public string Report
    {
        get
        {
            var sb = new StringBuilder();
            if (ApiCall != null) sb.Append(ApiCall).Append(": ");
            sb.Append(Message).Append(" (code ").Append(Code).Append(')');
            if (Details != null)
                foreach (var (key, texts) in Details)
                    sb.Append("\n  ").Append(key).Append(": ").Append(string.Join("; ", texts));
            return sb.ToString();
        }
    }

    public override string ToString() => Report;

    internal static BackendError ForField(int code, string message, string field, string complaint, string? apiCall = null)
        => new(code, message, new Dictionary<string, IReadOnlyList<string>> { [field] = new[] { complaint } }, apiCall);
}
