using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Newtonsoft.Json;

namespace Cooking.DataHelper;

/// <summary>
/// Writes records as <see cref="RecordJson"/> does (public fields in declaration order, absent texts as the empty
/// text, lists as arrays, absent records and lists as null) straight into a <see cref="RecordTextWriter"/>, through
/// accessors compiled once per type, so writing a record makes no garbage. A type with a field of another kind is
/// left to <see cref="RecordJson"/>.
/// </summary>
public static class FastRecordJson
{
    private static readonly ConcurrentDictionary<Type, Action<object, RecordTextWriter>?> writers = new();

    /// <summary>Writes <paramref name="record"/>'s JSON; false (nothing written) when its type is not handled here.</summary>
    public static bool TryWrite(object record, RecordTextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(record);
        var write = writers.GetOrAdd(record.GetType(), Build);
        if (write == null) return false;
        write(record, writer);
        return true;
    }

    /// <summary>Compiles the writer of <paramref name="type"/> (and of the records it holds) now, on the calling thread.</summary>
    public static void Prepare(Type type) => writers.GetOrAdd(type, Build);

    /// <summary>The record's JSON as a new text, for checks.</summary>
    public static string? ToJson(object record)
    {
        var writer = new RecordTextWriter();
        return TryWrite(record, writer) ? writer.ToString() : null;
    }

    /// <summary>
    /// One compiled writer per type: the fields in order, each name written as a constant and each value through the
    /// writer's own method for its kind (nested records and lists through their cached writers).
    /// </summary>
    private static Action<object, RecordTextWriter>? Build(Type type)
    {
        if (!type.IsClass || type == typeof(string) || typeof(System.Collections.IEnumerable).IsAssignableFrom(type)) return null;
        if (FieldContractResolver.instance.ResolveContract(type) is not Newtonsoft.Json.Serialization.JsonObjectContract contract) return null;
        var record = Expression.Parameter(typeof(object), "record");
        var writer = Expression.Parameter(typeof(RecordTextWriter), "writer");
        var typed = Expression.Variable(type, "typed");
        var body = new List<Expression> { Expression.Assign(typed, Expression.Convert(record, type)) };
        var first = true;
        foreach (var property in contract.Properties)
        {
            if (property.Ignored) continue;
            var field = type.GetField(property.UnderlyingName!, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
            if (field == null) return null;
            var write = ValueExpression(field.FieldType, Expression.Field(typed, field), writer, isField: true);
            if (write == null) return null;
            body.Add(AppendText(writer, (first ? "{" : ",") + JsonConvert.ToString(property.PropertyName) + ":"));
            body.Add(write);
            first = false;
        }
        body.Add(AppendText(writer, first ? "{}" : "}"));
        return Expression.Lambda<Action<object, RecordTextWriter>>(Expression.Block([typed], body), record, writer).Compile();
    }

    private static Expression AppendText(ParameterExpression writer, string text) =>
        Expression.Call(writer, typeof(RecordTextWriter).GetMethod(nameof(RecordTextWriter.Append), [typeof(string)])!, Expression.Constant(text));

    /// <summary>The expression that writes <paramref name="value"/> of <paramref name="type"/>; null when the kind is not handled.</summary>
    private static Expression? ValueExpression(Type type, Expression value, ParameterExpression writer, bool isField)
    {
        static MethodInfo Method(string name, Type argument) => typeof(RecordTextWriter).GetMethod(name, [argument])!;
        if (type == typeof(int)) return Expression.Call(writer, Method(nameof(RecordTextWriter.AppendInteger), typeof(long)), Expression.Convert(value, typeof(long)));
        if (type == typeof(long)) return Expression.Call(writer, Method(nameof(RecordTextWriter.AppendInteger), typeof(long)), value);
        if (type == typeof(bool)) return Expression.Call(writer, Method(nameof(RecordTextWriter.AppendBool), typeof(bool)), value);
        if (type == typeof(float)) return Expression.Call(writer, Method(nameof(RecordTextWriter.AppendFloat), typeof(float)), value);
        if (type == typeof(double)) return Expression.Call(writer, Method(nameof(RecordTextWriter.AppendDouble), typeof(double)), value);
        if (type == typeof(string))
        {
            // A text field that is absent is written as the empty text, a text in a list as null.
            var helper = isField ? nameof(WriteTextField) : nameof(WriteText);
            return Expression.Call(typeof(FastRecordJson).GetMethod(helper, BindingFlags.NonPublic | BindingFlags.Static)!, value, writer);
        }
        if (ValueWriterOf(type) == null) return null;
        var write = typeof(FastRecordJson).GetMethod(nameof(WriteValue), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type);
        return Expression.Call(write, value, writer);
    }

    private static void WriteValue<T>(T value, RecordTextWriter writer) => ValueWriter<T>.write!(value, writer);

    private static void WriteText(string? text, RecordTextWriter writer)
    {
        if (text == null) writer.AppendNull();
        else writer.AppendString(text);
    }

    private static void WriteTextField(string? text, RecordTextWriter writer) => writer.AppendString(text ?? string.Empty);

    private static Delegate? ValueWriterOf(Type type)
    {
        var holder = typeof(ValueWriter<>).MakeGenericType(type);
        return (Delegate?)holder.GetField(nameof(ValueWriter<int>.write))!.GetValue(null);
    }

    /// <summary>The writer of one value type, chosen once per type; null when the type is not handled.</summary>
    private static class ValueWriter<T>
    {
        public static readonly Action<T, RecordTextWriter>? write = (Action<T, RecordTextWriter>?)Create();

        private static Delegate? Create()
        {
            var t = typeof(T);
            if (t == typeof(int)) return (Action<int, RecordTextWriter>)((v, w) => w.AppendInteger(v));
            if (t == typeof(long)) return (Action<long, RecordTextWriter>)((v, w) => w.AppendInteger(v));
            if (t == typeof(bool)) return (Action<bool, RecordTextWriter>)((v, w) => w.AppendBool(v));
            if (t == typeof(float)) return (Action<float, RecordTextWriter>)((v, w) => w.AppendFloat(v));
            if (t == typeof(double)) return (Action<double, RecordTextWriter>)((v, w) => w.AppendDouble(v));
            if (t == typeof(string)) return (Action<string?, RecordTextWriter>)((v, w) =>
            {
                if (v == null) w.AppendNull();
                else w.AppendString(v);
            });
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                var element = t.GetGenericArguments()[0];
                if (ValueWriterOf(element) == null) return null;
                return typeof(ValueWriter<T>).GetMethod(nameof(ListWriter), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(element).Invoke(null, null) as Delegate;
            }
            if (t.IsClass && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t))
            {
                // The writer of the declared type is looked up once; a value of a derived type finds its own.
                var direct = writers.GetOrAdd(t, Build);
                if (direct == null) return null;
                return (Action<T, RecordTextWriter>)((v, w) =>
                {
                    if (v == null) w.AppendNull();
                    else if (v.GetType() == typeof(T)) direct(v, w);
                    else if (!TryWrite(v, w)) throw new JsonSerializationException("No fast writer for " + v.GetType());
                });
            }
            return null;
        }

        private static Action<List<TElement>?, RecordTextWriter> ListWriter<TElement>()
        {
            var element = ValueWriter<TElement>.write!;
            return (list, w) =>
            {
                if (list == null)
                {
                    w.AppendNull();
                    return;
                }
                w.Append('[');
                for (var i = 0; i < list.Count; i++)
                {
                    if (i > 0) w.Append(',');
                    element(list[i], w);
                }
                w.Append(']');
            };
        }
    }
}
