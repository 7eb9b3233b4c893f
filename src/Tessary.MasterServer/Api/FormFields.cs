using Microsoft.AspNetCore.Http.Features;

namespace Tessary.MasterServer.Api;

/// <summary>The fields of a URL-encoded form, each given once; anything else is refused with a 4xx.</summary>
public sealed class FormFields
{
    private readonly IFormCollection form;

    private FormFields(IFormCollection form) => this.form = form;

    public static async Task<FormFields> ReadAsync(HttpRequest request)
    {
        if (!request.HasFormContentType || request.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) != true)
            throw new ApiRefusal(new ApiError("Unsupported media type", "The request must be a URL-encoded form.", StatusCodes.Status415UnsupportedMediaType));
        try
        {
            return new FormFields(await request.ReadFormAsync());
        }
        catch (InvalidDataException)
        {
            throw new ApiRefusal(ApiError.BadRequest("The form could not be read."));
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            throw new ApiRefusal(ApiError.ForStatus(StatusCodes.Status413PayloadTooLarge));
        }
    }

    /// <summary>The limits that keep a hostile form small.</summary>
    public static void Limit(FormOptions options)
    {
        options.ValueCountLimit = 16;
        options.KeyLengthLimit = 64;
        options.ValueLengthLimit = 1024;
        options.MultipartBodyLengthLimit = 0;
    }

    /// <summary>The one value of <paramref name="name"/>; missing or repeated fields are refused.</summary>
    public string Required(string name)
    {
        if (!form.TryGetValue(name, out var values) || values.Count == 0)
            throw new ApiRefusal(ApiError.BadRequest($"The field \"{name}\" is missing."));
        if (values.Count > 1)
            throw new ApiRefusal(ApiError.BadRequest($"The field \"{name}\" is given more than once."));
        return values[0] ?? "";
    }
}
