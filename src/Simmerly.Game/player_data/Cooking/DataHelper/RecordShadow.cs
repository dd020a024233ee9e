using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Serialization;

namespace Cooking.DataHelper;

/// <summary>
/// A copy of a record's saved fields, kept to tell cheaply whether the record changed since it was last written:
/// comparing field by field costs far less than writing the record's text again. Equal fields always give the same
/// text, so "same" is exact; "different" only sends the record to be written and its text compared. Copies and
/// comparisons are compiled once per type; a type with a field of another kind has no shadow (null from <see cref="Copy"/>).
/// </summary>
public static class RecordShadow
{
    private static readonly ConcurrentDictionary<Type, Ops?> opsByType = new();

    /// <summary>A copy of <paramref name="record"/>'s saved fields, or null when its type is not handled.</summary>
    public static object? Copy(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return OpsOf(record.GetType())?.copy(record);
    }

    /// <summary>True when every saved field of <paramref name="record"/> equals the one in <paramref name="shadow"/>.</summary>
    public static bool Same(object record, object shadow)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(shadow);
        if (record.GetType() != shadow.GetType()) return false;
        var ops = OpsOf(record.GetType());
        return ops != null && ops.same(record, shadow);
    }

    private sealed class Ops(Func<object, object, bool> same, Func<object, object> copy)
    {
        public readonly Func<object, object, bool> same = same;
        public readonly Func<object, object> copy = copy;
    }

    private static Ops? OpsOf(Type type) => opsByType.GetOrAdd(type, Build);

    /// <summary>Compiles the copy and the comparison of <paramref name="type"/> (and of the records it holds) now, on the calling thread.</summary>
    public static void Prepare(Type type) => OpsOf(type);

    private static Ops? Build(Type type)
    {
        if (!type.IsClass || type == typeof(string) || typeof(System.Collections.IEnumerable).IsAssignableFrom(type)) return null;
        if (FieldContractResolver.instance.ResolveContract(type) is not JsonObjectContract contract) return null;
        var a = Expression.Parameter(typeof(object), "a");
        var b = Expression.Parameter(typeof(object), "b");
        var source = Expression.Parameter(typeof(object), "source");
        var ta = Expression.Variable(type, "ta");
        var tb = Expression.Variable(type, "tb");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        Expression same = Expression.Constant(true);
        var copies = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(source, type)),
            Expression.Assign(to, Expression.Convert(Expression.Call(typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.GetUninitializedObject))!, Expression.Constant(type)), type)),
        };
        foreach (var property in contract.Properties)
        {
            if (property.Ignored) continue;
            var field = type.GetField(property.UnderlyingName!, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
            if (field == null || field.IsInitOnly) return null;
            var holder = typeof(ValueOps<>).MakeGenericType(field.FieldType);
            var sameOf = (Delegate?)holder.GetField(nameof(ValueOps<int>.same))!.GetValue(null);
            var copyOf = (Delegate?)holder.GetField(nameof(ValueOps<int>.copy))!.GetValue(null);
            if (sameOf == null || copyOf == null) return null;
            same = Expression.AndAlso(same, FieldSame(field, Expression.Field(ta, field), Expression.Field(tb, field), sameOf));
            copies.Add(Expression.Assign(Expression.Field(to, field), Expression.Invoke(Expression.Constant(copyOf), Expression.Field(from, field))));
        }
        copies.Add(Expression.Convert(to, typeof(object)));
        var sameBody = Expression.Block([ta, tb], Expression.Assign(ta, Expression.Convert(a, type)), Expression.Assign(tb, Expression.Convert(b, type)), same);
        return new Ops(
            Expression.Lambda<Func<object, object, bool>>(sameBody, a, b).Compile(),
            Expression.Lambda<Func<object, object>>(Expression.Block([from, to], copies), source).Compile());
    }

    /// <summary>
    /// The comparison of one field: numbers, flags and texts are compared in place (a save walks thousands of them),
    /// everything else through its type's compiled comparison.
    /// </summary>
    private static Expression FieldSame(FieldInfo field, Expression a, Expression b, Delegate sameOf)
    {
        var t = field.FieldType;
        if (t == typeof(int) || t == typeof(long) || t == typeof(bool)) return Expression.Equal(a, b);
        if (t == typeof(string))
        {
            var equals = typeof(string).GetMethod(nameof(string.Equals), [typeof(string), typeof(string), typeof(StringComparison)])!;
            return Expression.Call(equals, a, b, Expression.Constant(StringComparison.Ordinal));
        }
        return Expression.Invoke(Expression.Constant(sameOf), a, b);
    }

    /// <summary>Comparison and copy of one field type, chosen once; both null when the type is not handled.</summary>
    private static class ValueOps<T>
    {
        public static readonly Func<T, T, bool>? same;
        public static readonly Func<T, T>? copy;

        static ValueOps()
        {
            var t = typeof(T);
            if (t == typeof(int) || t == typeof(long) || t == typeof(bool))
            {
                same = static (x, y) => EqualityComparer<T>.Default.Equals(x, y);
                copy = static x => x;
            }
            else if (t == typeof(float))
            {
                // Bit for bit, so that NaN equals itself and 0 and -0 (written differently) do not.
                same = (Func<T, T, bool>)(object)(Func<float, float, bool>)(static (x, y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y));
                copy = static x => x;
            }
            else if (t == typeof(double))
            {
                same = (Func<T, T, bool>)(object)(Func<double, double, bool>)(static (x, y) => BitConverter.DoubleToInt64Bits(x) == BitConverter.DoubleToInt64Bits(y));
                copy = static x => x;
            }
            else if (t == typeof(string))
            {
                same = (Func<T, T, bool>)(object)(Func<string?, string?, bool>)(static (x, y) => string.Equals(x, y, StringComparison.Ordinal));
                copy = static x => x;
            }
            else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                var element = t.GetGenericArguments()[0];
                var make = typeof(ValueOps<T>).GetMethod(nameof(ListOps), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(element);
                if (make.Invoke(null, null) is (Delegate listSame, Delegate listCopy))
                {
                    same = (Func<T, T, bool>)listSame;
                    copy = (Func<T, T>)listCopy;
                }
            }
            else if (t.IsClass && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t) && OpsOf(t) is { } ops)
            {
                // Records of exactly the field's type (nearly all) use its operations directly; others look theirs up.
                same = (x, y) =>
                {
                    if (x is null || y is null) return x is null && y is null;
                    return x.GetType() == t && y.GetType() == t ? ops.same(x, y) : Same(x, y);
                };
                copy = x => x is null ? x : (T)(x.GetType() == t ? ops.copy(x) : Copy(x)!);
            }
        }

        private static (Delegate, Delegate)? ListOps<TElement>()
        {
            var elementSame = ValueOps<TElement>.same;
            var elementCopy = ValueOps<TElement>.copy;
            if (elementSame == null || elementCopy == null) return null;
            Func<List<TElement>?, List<TElement>?, bool> listSame = (x, y) =>
            {
                if (x is null || y is null) return x is null && y is null;
                if (x.Count != y.Count) return false;
                for (var i = 0; i < x.Count; i++)
                {
                    if (!elementSame(x[i], y[i])) return false;
                }
                return true;
            };
            Func<List<TElement>?, List<TElement>?> listCopy = x =>
            {
                if (x is null) return null;
                var list = new List<TElement>(x.Count);
                foreach (var item in x) list.Add(elementCopy(item));
                return list;
            };
            return (listSame, listCopy);
        }
    }
}
