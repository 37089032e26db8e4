/*
 * Checks what RunInTransaction keeps and what it undoes when its work returns false or throws,
 * alone and nested. Each test starts with an empty ledger table in its own temporary database,
 * writes rows through Write and reads the surviving ids back through Ids.
 */
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Tests.Database;

public sealed class TransactionTests : IDisposable
{
    private const string Table = "ledger";

    private static readonly TableColumn[] _columns =
    [
        new("id", ColumnAttribute.PrimaryKey, "1"),
        new("amount", ColumnAttribute.Integer, "0"),
    ];

    private readonly TempDatabase _temp = new();
    private readonly SQLiteHelper _db;

    public TransactionTests()
    {
        _db = _temp.Connect();
        Assert.Equal(SQLiteResult.Ok, _db.CreateTable(Table, _columns));
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Work_that_throws_is_rolled_back_and_the_exception_reaches_the_caller()
    {
        Assert.Throws<InvalidOperationException>(() => _db.RunInTransaction(() =>
        {
            // The insert has to succeed first, or the empty table below would prove nothing about
            // the rollback.
            Assert.True(Write(1));
            throw new InvalidOperationException("the work failed");
        }));

        Assert.Empty(Ids());
        // No transaction was left open: the next one commits on its own.
        Assert.True(_db.RunInTransaction(() => Write(2)));
        Assert.Equal([2L], Ids());
    }

    [Fact]
    public void A_nested_transaction_that_fails_or_throws_rolls_back_only_its_own_part()
    {
        var committed = _db.RunInTransaction(() =>
        {
            Assert.True(Write(1));
            // Row 2 is inserted, then "&& false" makes the work report failure, so the nested part
            // is undone while row 1 stays.
            Assert.False(_db.RunInTransaction(() => Write(2) && false));
            Assert.Throws<InvalidOperationException>(() => _db.RunInTransaction(() => Write(3) ? throw new InvalidOperationException() : true));
            return Write(4);
        });

        Assert.True(committed);
        // Rows 2 and 3 went with their nested transactions; 4 shows that the outer one was still
        // usable afterwards.
        Assert.Equal([1L, 4L], Ids());
    }

    [Fact]
    public void An_outer_failure_rolls_back_the_nested_work_it_had_committed()
    {
        // The inner call returns true and the outer work still ends false, so row 1 must go too.
        Assert.False(_db.RunInTransaction(() => _db.RunInTransaction(() => Write(1)) && false));

        Assert.Empty(Ids());
    }

    private bool Write(long id) => _db.InsertData(Table, _columns, [[id, 10 * id]]) == SQLiteResult.Ok;

    private List<long> Ids() => _db.GetAllData(Table).Rows.Select(row => (long)row["id"]!).ToList();
}
