namespace Loomvista.Platform;

/// <summary>Marker of every event handler interface the event system sends to.</summary>
public interface IEventSystemHandler { }
