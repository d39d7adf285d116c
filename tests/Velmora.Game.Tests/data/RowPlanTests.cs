/*
 * Checks that filling fields and creating rows give the same results on both sides of the switch
 * from reflection to compiled code. Each test repeats its operation RowPlan.CompileAfter * 2 times
 * on the same slots or plan, so the switch falls inside the loop, and asserts on every pass. The
 * nested types supply the field kinds to cover, and Slot wraps one of their fields in a
 * MemberSlot.
 */
using System.Reflection;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

/// <summary>
/// The reader's setters start on reflection and are compiled once used often: every kind of field takes its values
/// alike before, at and after the change.
/// </summary>
public sealed class RowPlanTests
{
    /// <summary>
    /// The byte base matters: the test hands the slot a raw byte, not a Kind, and the setter has to
    /// turn it into the enum.
    /// </summary>
    private enum Kind : byte
    {
        None,
        Some,
        Many,
    }

    // Filled by the slots alone, as the reader fills rows.
#pragma warning disable CS0649
    private sealed class Row
    {
        public int Number;
        public float Share;
        public double Amount;
        public bool Open;
        public long Big;
        public Kind Kind;
        public string? Name;
        public Point Where;
    }

    private struct Point
    {
        public float X;
    }
#pragma warning restore CS0649

    /// <summary>
    /// Only public instance fields are found; for another name GetField returns null, which the !
    /// hides from the compiler. Callers pass nameof to keep the names right.
    /// </summary>
    private static MemberSlot Slot<TOwner>(string field)
    {
        var info = typeof(TOwner).GetField(field, BindingFlags.Instance | BindingFlags.Public)!;
        return new MemberSlot(typeof(TOwner), info, field, null);
    }

    [Fact]
    public void Every_kind_of_field_takes_its_values_before_and_after_its_setter_is_compiled()
    {
        var row = new Row();
        var number = Slot<Row>(nameof(Row.Number));
        var share = Slot<Row>(nameof(Row.Share));
        var amount = Slot<Row>(nameof(Row.Amount));
        var open = Slot<Row>(nameof(Row.Open));
        var big = Slot<Row>(nameof(Row.Big));
        var kind = Slot<Row>(nameof(Row.Kind));
        var name = Slot<Row>(nameof(Row.Name));
        var where = Slot<Row>(nameof(Row.Where));
        var x = Slot<Point>(nameof(Point.X));

        // The slots are built once, before the loop, so that the repeated use falls on the same
        // instances.
        for (var i = 0; i < RowPlan.CompileAfter * 2; i++)
        {
            number.SetPrimitive(row, i);
            share.SetPrimitive(row, i / 4f);
            amount.SetPrimitive(row, i * 1.5);
            open.SetPrimitive(row, i % 2 == 1);
            // From i = 1 on the value no longer fits in an int, so a setter that cut it to 32 bits
            // would be noticed.
            big.SetPrimitive(row, i * 10_000_000_000L);
            kind.SetPrimitive(row, (byte)(i % 3));
            // Every fifth pass writes null over the text of the pass before, for example over
            // "row4" at i = 5, so the setter must clear a reference as well as set one.
            name.Set(row, i % 5 == 0 ? null : "row" + i);

            // A value is filled inside its box, then copied into its owner.
            object point = new Point();
            // The variable is typed object so that both slots work on one box. A Point variable
            // would be boxed anew for each call, and the X written here would be lost.
            x.SetPrimitive(point, i + 0.5f);
            where.Set(row, point);

            Assert.Equal(i, row.Number);
            Assert.Equal(i / 4f, row.Share);
            Assert.Equal(i * 1.5, row.Amount);
            Assert.Equal(i % 2 == 1, row.Open);
            Assert.Equal(i * 10_000_000_000L, row.Big);
            Assert.Equal((Kind)(i % 3), row.Kind);
            Assert.Equal(i % 5 == 0 ? null : "row" + i, row.Name);
            Assert.Equal(i + 0.5f, row.Where.X);
        }
    }

    [Fact]
    public void A_class_makes_fresh_rows_with_its_defaults_before_and_after_its_constructor_is_compiled()
    {
        var plan = RowPlan.Of(typeof(WithDefaults));
        // Compares by identity, so Add returns false as soon as the plan hands out the same
        // instance twice.
        var made = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < RowPlan.CompileAfter * 2; i++)
        {
            var row = Assert.IsType<WithDefaults>(plan.Create());
            Assert.Equal(7, row.Start);
            Assert.True(made.Add(row));
        }
    }

    private sealed class WithDefaults
    {
        /// <summary>
        /// The initializer runs as part of the constructor; an instance made without it would hold
        /// 0 and fail the test.
        /// </summary>
        public int Start = 7;
    }
}
