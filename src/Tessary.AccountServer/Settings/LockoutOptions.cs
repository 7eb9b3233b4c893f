namespace Tessary.AccountServer.Settings;

/// <summary>Failed sign-ins within <see cref="Window"/> that lock an account or an address for <see cref="LockFor"/>.</summary>
public sealed class LockoutOptions
{
    public int AccountFailures { get; set; } = 5;

    public int AddressFailures { get; set; } = 20;

    public TimeSpan Window { get; set; } = TimeSpan.FromMinutes(15);

    public TimeSpan LockFor { get; set; } = TimeSpan.FromSeconds(300);
}
