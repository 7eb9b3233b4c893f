namespace Tessary.AccountServer.Store;

/// <summary>What one database calls the column types of the account schema, and what it runs first.</summary>
/// <param name="IdentityKey">A 64-bit key the database numbers itself.</param>
/// <param name="WholeNumber">A 64-bit whole number: account ids and Unix milliseconds.</param>
/// <param name="Bytes">A byte string: the hashes of secrets.</param>
/// <param name="Opening">Statements that set the database up before the tables.</param>
public sealed record StoreDialect(string IdentityKey, string WholeNumber, string Bytes, IReadOnlyList<string> Opening);
