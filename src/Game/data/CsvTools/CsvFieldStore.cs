using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Ombrel.CsvTools;

/// <summary>
/// Compiled stores into a record's fields and compiled record constructors, made once per field and per
/// record type, so that filling a record costs no reflection and no boxing of the values stored. Where
/// the runtime cannot compile code, reflection does the same work.
/// </summary>
internal static class CsvFieldStore
{
    /// <summary>Stores a <typeparamref name="TValue"/> into <paramref name="field"/> of a record (a boxed struct record is changed in its box).</summary>
    public static Action<object, TValue> For<TValue>(FieldInfo field)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return (record, value) => field.SetValue(record, value);
        var owner = field.DeclaringType!;
        var il = Begin("Store_" + field.Name, null, [typeof(object), typeof(TValue)], out var method);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_2);
        if (typeof(TValue) != field.FieldType) il.Emit(OpCodes.Unbox_Any, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, TValue>>(null);
    }

    /// <summary>
    /// Makes a default instance of <paramref name="type"/> through its parameterless constructor (for a
    /// struct without one, the zeroed value), boxed. The type is creatable: not abstract, not open generic.
    /// A constructor's own failure comes out unwrapped; the caller wraps it as reflection would.
    /// </summary>
    public static Func<object> Constructor(Type type, ConstructorInfo? constructor)
    {
        if (!CompilesConstructor(type)) return () => Activator.CreateInstance(type, nonPublic: true)!;
        var il = Begin("New_" + type.Name, typeof(object), [], out var method);
        if (constructor != null) il.Emit(OpCodes.Newobj, constructor);
        else
        {
            var value = il.DeclareLocal(type);
            il.Emit(OpCodes.Ldloca, value);
            il.Emit(OpCodes.Initobj, type);
            il.Emit(OpCodes.Ldloc, value);
        }
        if (type.IsValueType) il.Emit(OpCodes.Box, type);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object>>(null);
    }

    /// <summary>Whether <see cref="Constructor"/> compiles code for <paramref name="type"/> rather than asking reflection.</summary>
    public static bool CompilesConstructor(Type type) => RuntimeFeature.IsDynamicCodeCompiled && !type.IsByRefLike;

    /// <summary>
    /// Starts a compiled method whose first parameter is an unused object, so that its delegate is bound
    /// to that parameter (closed over null) and is called like an instance method, without shuffling.
    /// </summary>
    private static ILGenerator Begin(string name, Type? returns, Type[] parameters, out DynamicMethod method)
    {
        method = new DynamicMethod(name, returns, [typeof(object), .. parameters], typeof(CsvFieldStore).Module, skipVisibility: true);
        return method.GetILGenerator();
    }
}
