using System.Reflection;
using System.Reflection.Emit;

namespace Snarlup.Engine;

/// <summary>
/// Copies a component type's own fields from one instance to another with no reflection at run time
/// (one compiled method per type), and puts back the contents of its list fields. A spare object is
/// put back into the state its template built it in this way, field for field, whatever the type.
/// </summary>
internal sealed class FieldCopier
{
    static readonly Dictionary<(Type, Type), FieldCopier?> cache = new();

    readonly Action<object, object> copy;
    readonly IListField[] lists;

    FieldCopier(Action<object, object> copy, IListField[] lists)
    {
        this.copy = copy;
        this.lists = lists;
    }

    /// <summary>
    /// The copier of <paramref name="type"/>'s fields declared below <paramref name="stopAt"/>, leaving
    /// out <paramref name="skip"/>; null when a field holds a collection it cannot put back (only lists can).
    /// </summary>
    internal static FieldCopier? For(Type type, Type stopAt, IReadOnlyCollection<string>? skip = null)
    {
        // Hosts may run on several threads at once (tests do); the copiers are the same for all.
        lock (cache) return Make(type, stopAt, skip);
    }

    static FieldCopier? Make(Type type, Type stopAt, IReadOnlyCollection<string>? skip)
    {
        if (cache.TryGetValue((type, stopAt), out var found)) return found;
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != stopAt; t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (skip == null || !skip.Contains(f.Name)) fields.Add(f);
        var lists = new List<IListField>();
        FieldCopier? made = null;
        bool supported = true;
        foreach (var f in fields)
        {
            var ft = f.FieldType;
            if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                lists.Add((IListField)Activator.CreateInstance(typeof(ListField<>).MakeGenericType(ft.GetGenericArguments()[0]), f)!);
            else if (ft.IsArray || (ft != typeof(string) && typeof(System.Collections.IEnumerable).IsAssignableFrom(ft) && !ft.IsValueType))
            {
                Log.Warning($"{type.Name}.{f.Name} is a {ft.Name}: objects holding it are not kept as spares");
                supported = false;
            }
        }
        if (supported) made = new FieldCopier(CompileCopy(type, fields), lists.ToArray());
        cache[(type, stopAt)] = made;
        return made;
    }

    /// <summary>
    /// The fields of <paramref name="c"/> as they are now, lists' contents included: one copy of the
    /// component whose lists are copies too, and the lists themselves, which get their contents back.
    /// </summary>
    internal Kept Keep(Component c)
    {
        var kept = c.ShallowCopy();
        var originals = lists.Length == 0 ? null : new object?[lists.Length];
        for (int i = 0; i < lists.Length; i++) originals![i] = lists[i].Detach(kept);
        return new Kept(this, kept, originals);
    }

    internal sealed class Kept(FieldCopier copier, Component fields, object?[]? originals)
    {
        /// <summary>Puts the kept fields and list contents onto <paramref name="to"/>.</summary>
        public void PutBack(Component to)
        {
            copier.copy(fields, to);
            for (int i = 0; i < copier.lists.Length; i++) copier.lists[i].Restore(fields, to, originals![i]);
        }
    }

    static Action<object, object> CompileCopy(Type type, List<FieldInfo> fields)
    {
        var dm = new DynamicMethod("Copy" + type.Name, null, new[] { typeof(object), typeof(object) }, typeof(FieldCopier).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return (Action<object, object>)dm.CreateDelegate(typeof(Action<object, object>));
    }

    interface IListField
    {
        /// <summary>Gives the copy its own list with the same contents; returns the list it had.</summary>
        object? Detach(object copy);
        /// <summary>The original list goes back on <paramref name="to"/> with the contents the copy kept.</summary>
        void Restore(object copy, object to, object? original);
    }

    sealed class ListField<T> : IListField
    {
        readonly Func<object, List<T>?> get;
        readonly Action<object, List<T>?> set;

        public ListField(FieldInfo field)
        {
            var owner = field.DeclaringType!;
            var g = new DynamicMethod("Get" + field.Name, typeof(List<T>), new[] { typeof(object) }, typeof(FieldCopier).Module, skipVisibility: true);
            var il = g.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, owner);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ret);
            get = (Func<object, List<T>?>)g.CreateDelegate(typeof(Func<object, List<T>?>));
            var s = new DynamicMethod("Set" + field.Name, null, new[] { typeof(object), typeof(List<T>) }, typeof(FieldCopier).Module, skipVisibility: true);
            il = s.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, owner);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Stfld, field);
            il.Emit(OpCodes.Ret);
            set = (Action<object, List<T>?>)s.CreateDelegate(typeof(Action<object, List<T>?>));
        }

        public object? Detach(object copy)
        {
            var l = get(copy);
            if (l != null) set(copy, new List<T>(l));
            return l;
        }

        public void Restore(object copy, object to, object? original)
        {
            var d = (List<T>?)original;
            set(to, d);
            var k = get(copy);
            if (k == null || d == null) return;
            d.Clear();
            for (int i = 0; i < k.Count; i++) d.Add(k[i]);
        }
    }
}
