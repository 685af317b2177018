namespace System.Runtime.CompilerServices;

/// <summary>Records need this marker, which the framework that the compiler's plug-ins target lacks.</summary>
static class IsExternalInit;
