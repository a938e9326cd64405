namespace Quorvel.Engine;

/// <summary>Sets where a behaviour type's call-ins run relative to others; lower runs first.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;
    public int Order { get; }
}
