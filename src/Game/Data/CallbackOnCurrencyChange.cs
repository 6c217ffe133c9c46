namespace Loomvista.Data;

/// <summary>Told the new balance after every change of a counted currency (hints).</summary>
public delegate void CallbackOnCurrencyChange(int newValue);
