namespace Quillfen.Net;

/// <summary>Keeps a networked object at its own sync interval: for things such as the clock, whose position means nothing.</summary>
public sealed class DynamicSyncIntervalIgnore : Component;
