namespace Strelm;

/// <summary>What one exchange with the master server gave: the success record or the error record.</summary>
internal readonly record struct MasterServerAnswer<T>(bool IsOk, T Success, ErrorResponse Error)
    where T : struct
{
    public static MasterServerAnswer<T> ServerDown(T empty) => new(false, empty, Client.GetServerIsDownErrorResponse());
}
