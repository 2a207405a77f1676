using System.Diagnostics.CodeAnalysis;

namespace GameFrame;

/// <summary>Marks a class of the game as naming a procedure type (found by <see cref="ProcedureManager.FindProcedureTypes"/>).</summary>
[SuppressMessage("Naming", "CA1710", Justification = "Game classes are marked with this name.")]
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class ProcedureRegister : Attribute
{
    public ProcedureRegister(Type procedureType) => ProcedureType = procedureType;

    public Type ProcedureType { get; }
}
