using System.Linq.Expressions;
using System.Reflection;

namespace Zorvan.Scripting;

/// <summary>
/// A script function becomes a delegate, and comes back as itself. Any other delegate is an object that can be called.
/// </summary>
internal sealed class DelegateConverter<T> : ObjectConverter<T> where T : Delegate
{
    private static readonly MethodInfo Signature = typeof(T).GetMethod(nameof(Action.Invoke))!;

    private readonly ConditionalWeakTable<LuaFunction, T> delegates = [];

    private Func<LuaFunction, T> Wrap => field ??= FindTypedCall() is { } call ? call.CreateDelegate<T> : CompileBoxedCall();

    public override string Expected(LuaState state) => "function";

    protected override int CostOfMaking(LuaStack stack, int index, LuaType kind) => kind == LuaType.Function ? 1 : NoFit;

    protected override T Make(LuaStack stack, int index, LuaType kind) =>
        delegates.GetOrAdd(stack.State.References.DelegateTarget(stack, index), Wrap);

    protected override void PushExact(LuaStack stack, T value)
    {
        if (value is { HasSingleTarget: true, Target: LuaFunction function }) function.Push(stack);
        else base.PushExact(stack, value);
    }

    /// <summary>The form of <c>Call</c> or <c>Evaluate</c> with the delegate's signature, if there is one.</summary>
    private static MethodInfo? FindTypedCall()
    {
        var parameters = Array.ConvertAll(Signature.GetParameters(), parameter => parameter.ParameterType);
        if (parameters.Any(type => type.IsByRef)) return null;

        var isVoid = Signature.ReturnType == typeof(void);
        Type[] types = isVoid ? parameters : [.. parameters, Signature.ReturnType];
        var method = typeof(LuaFunction).GetMethods().FirstOrDefault(candidate =>
            candidate.Name == (isVoid ? nameof(LuaFunction.Call) : nameof(LuaFunction.Evaluate))
            && candidate.GetGenericArguments().Length == types.Length
            && candidate.GetParameters().Length == parameters.Length);
        return types.Length == 0 ? method : method?.MakeGenericMethod(types);
    }

    /// <summary>For long signatures and those with <c>out</c> or <c>ref</c>, which take the script's further results.</summary>
    private static Func<LuaFunction, T> CompileBoxedCall()
    {
        var declared = Signature.GetParameters();
        var parameters = Array.ConvertAll(declared, parameter => Expression.Parameter(parameter.ParameterType));
        var inputs = parameters.Where((_, i) => !declared[i].IsOut).Select(input => Expression.Convert(input, typeof(object)));
        var outputs = parameters.Where((parameter, i) => parameter.IsByRef && !declared[i].IsIn).ToList();
        var returned = Signature.ReturnType == typeof(void) ? null : Expression.Variable(Signature.ReturnType);
        if (returned is not null) outputs.Insert(0, returned);

        var converters = outputs.Select(output => For(output.Type)).ToArray();
        Func<LuaFunction, object?[], object?[]> invoke = (target, arguments) =>
        {
            using var call = target.Begin();
            return call.WithEach(arguments).Results(converters);
        };

        var (function, results) = (Expression.Parameter(typeof(LuaFunction)), Expression.Variable(typeof(object[])));
        var run = Expression.Invoke(Expression.Constant(invoke), function, Expression.NewArrayInit(typeof(object), inputs));
        var body = Expression.Block(returned is null ? [results] : [results, returned],
        [
            Expression.Assign(results, run),
            .. outputs.Select((output, i) => Assign(output, Expression.ArrayIndex(results, Expression.Constant(i)))),
            returned ?? (Expression)Expression.Empty(),
        ]);
        return Expression.Lambda<Func<LuaFunction, T>>(Expression.Lambda<T>(body, parameters), function).Compile();
    }

    private static BinaryExpression Assign(Expression output, Expression boxed) => Expression.Assign(output, Expression.Condition(
        Expression.ReferenceEqual(boxed, Expression.Constant(null)),
        Expression.Default(output.Type),
        Expression.Convert(boxed, output.Type)));
}
