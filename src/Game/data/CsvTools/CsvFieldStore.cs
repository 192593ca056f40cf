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
        var method = new DynamicMethod("Store_" + field.Name, null, [typeof(object), typeof(TValue)], typeof(CsvFieldStore).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_1);
        if (typeof(TValue) != field.FieldType) il.Emit(OpCodes.Unbox_Any, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, TValue>>();
    }

    /// <summary>
    /// Makes a default instance of <paramref name="type"/> through its parameterless constructor (for a
    /// struct without one, the zeroed value), boxed. The type is creatable: not abstract, not open generic.
    /// </summary>
    public static Func<object> Constructor(Type type, ConstructorInfo? constructor)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled || type.IsByRefLike) return () => Activator.CreateInstance(type, nonPublic: true)!;
        var method = new DynamicMethod("New_" + type.Name, typeof(object), Type.EmptyTypes, typeof(CsvFieldStore).Module, skipVisibility: true);
        var il = method.GetILGenerator();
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
        var compiled = method.CreateDelegate<Func<object>>();
        // Reflection reports a constructor's own failure wrapped; the compiled path says the same.
        return () =>
        {
            try
            {
                return compiled();
            }
            catch (Exception error)
            {
                throw new TargetInvocationException(error);
            }
        };
    }
}
