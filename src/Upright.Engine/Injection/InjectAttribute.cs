namespace Upright.Engine;

/// <summary>
/// Marks a field or property that the scene's container fills before the component's first use. It is
/// the road for plain shared objects that the scene installer binds and that belong to no scene object;
/// components reach each other through fields set where the scene is built, never through the container.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InjectAttribute : Attribute;
