namespace Hopline.Engine;

/// <summary>
/// Marks a field or property that content sets. Its key in a file is its name without a leading "_" or "m_", in any
/// case. One whose type is a class and not nullable must have a value by then, or the file is refused.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute;
