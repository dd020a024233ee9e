namespace Root.Scripts;

/// <summary>Marks a public parameterless method of <see cref="TutorialData"/> that a step definition may name as its start method.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class TutorialStepMethodAttribute : Attribute
{
}
