using System.Reflection;
using System.Reflection.Emit;
using Jitter2.Collision.Shapes;

namespace Snarlup.Engine;

/// <summary>
/// Gives a kept Jitter shape the number a newly made one would get. Jitter orders contact pairs by
/// shape number, so a shape used again with its old number would be solved in another order than a
/// new one, and a reused body would part from a new one in the last bits.
/// </summary>
internal static class ShapeNumbers
{
    // Jitter sets the number once, when the shape is made; nothing public changes it.
    static readonly Action<Shape, ulong> set = Compile();

    internal static void Renumber(Shape shape) => set(shape, Jitter2.World.RequestId());

    static Action<Shape, ulong> Compile()
    {
        var field = typeof(Shape).GetField(nameof(Shape.ShapeId), BindingFlags.Instance | BindingFlags.Public)!;
        var dm = new DynamicMethod("SetShapeId", null, new[] { typeof(Shape), typeof(ulong) }, typeof(ShapeNumbers).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return (Action<Shape, ulong>)dm.CreateDelegate(typeof(Action<Shape, ulong>));
    }
}
