namespace Strelm;

public readonly record struct LoginResponse(bool IsOk, string Token, ErrorResponse Error)
{
    /// <summary>Keeps the token out of logs that print the record.</summary>
    public override string ToString() => $"LoginResponse {{ IsOk = {IsOk}, Token = ***, Error = {Error} }}";
}
