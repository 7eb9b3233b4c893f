using System.Globalization;
using Newtonsoft.Json;

namespace Trevid.Varnel;

/// <summary>
/// One finished account request, classified once when built: a transport failure or status ≥ 400 is
/// <see cref="Status.Error"/>; a readable body whose first seven characters hold "success" is
/// <see cref="Status.Success"/>; otherwise <see cref="Status.Unknown"/>. <see cref="Status.Fail"/> (status 400
/// without an error) cannot occur, since 400 already counts as an error; it stays reserved.
/// </summary>
public sealed record VarnelResult
{
    public const string UndecryptableAnswer = "answer could not be decrypted";

    private static readonly JsonSerializerSettings FlatRecords = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    private VarnelResult(Status state, int httpCode, string rawText, string errorText, string readable)
    {
        resultState = state;
        HTTPCode = httpCode;
        RawText = rawText;
        ErrorText = errorText;
        RawTextReadable = readable;
        // "success" is seven characters long, so "found in the first seven" is "starts with".
        Text = IsSuccessBody(readable) ? readable[AnswerMarkers.Success.Length..] : readable;
    }

    public enum Status
    {
        Success = 0,
        Error = 1,
        Unknown = 2,
        Fail = 3,
    }

    public enum JsonConversion
    {
        Default = 0,
        AddRoot = 1,
        RemoveArray = 2,
    }

    public Status resultState { get; }

    public int HTTPCode { get; }

    /// <summary>The body exactly as received.</summary>
    public string RawText { get; }

    public string ErrorText { get; }

    /// <summary>The body, deciphered when it was an enciphered answer.</summary>
    public string RawTextReadable { get; }

    /// <summary>The readable body without its success marker.</summary>
    public string Text { get; }

    public bool isError => resultState == Status.Error;

    /// <summary>A request that never got an answer: no connection, a timeout, a cancelled transfer.</summary>
    public static VarnelResult TransportFailure(string errorText) => new(Status.Error, 0, "", errorText, "");

    /// <param name="body">The body text; null when the HTTP client could not read it.</param>
    /// <param name="decryption">Given when field encryption is on, so that answers marked "encrypt" are deciphered.</param>
    public static VarnelResult FromResponse(int httpCode, string? body, AnswerDecryption? decryption = null)
    {
        if (body is null)
            return new VarnelResult(Status.Error, httpCode, "", "the answer body could not be read", "");
        if (httpCode >= 400)
            return new VarnelResult(Status.Error, httpCode, body, $"HTTP/1.1 {httpCode.ToString(CultureInfo.InvariantCulture)}", body);

        string readable = body;
        if (decryption is not null && body.StartsWith(AnswerMarkers.Encrypted, StringComparison.Ordinal))
        {
            try
            {
                readable = AES.Decrypt(body[AnswerMarkers.Encrypted.Length..], decryption.SessionId, decryption.Iv);
            }
            catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
            {
                return new VarnelResult(Status.Error, httpCode, body, UndecryptableAnswer, "");
            }
        }

        Status state = IsSuccessBody(readable) ? Status.Success
            : httpCode == 400 ? Status.Fail
            : Status.Unknown;
        return new VarnelResult(state, httpCode, body, "", readable);
    }

    private static bool IsSuccessBody(string readable) => readable.StartsWith(AnswerMarkers.Success, StringComparison.Ordinal);

    /// <summary>Whether <see cref="Text"/> contains <paramref name="txt"/>.</summary>
    public bool isEqual(string txt) => Text.Contains(txt, StringComparison.Ordinal);

    public void Print(IAccountLog log, bool asWarning = false)
    {
        if (isError)
        {
            log.Error(ErrorText);
            return;
        }

        string line = string.Format(CultureInfo.InvariantCulture, "({0}) {1}", HTTPCode, Text);
        if (asWarning)
            log.Warning(line);
        else
            log.Log(line);
    }

    public void PrintError(IAccountLog log) =>
        log.Error(Text.Length == 0 ? ErrorText : ErrorText + "\nExtra: " + Text);

    /// <summary>The record read from <see cref="Text"/>, or null when the text does not read as one.</summary>
    public T? FromJson<T>(JsonConversion jsonConversion = JsonConversion.Default, string value = "")
        where T : class
    {
        string json = jsonConversion switch
        {
            JsonConversion.AddRoot => "{" + JsonConvert.ToString(value) + ":" + Text + "}",
            JsonConversion.RemoveArray when Text.Length < 2 => "",
            JsonConversion.RemoveArray => Text[1..^1],
            _ => Text,
        };
        if (json.Length == 0)
            return null;
        try
        {
            return JsonConvert.DeserializeObject<T>(json, FlatRecords);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
