namespace Upright.Engine;

/// <summary>Marks a field or property that the scene's container fills before the component's first use.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InjectAttribute : Attribute;
