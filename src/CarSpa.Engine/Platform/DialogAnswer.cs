namespace CarSpa.Engine;

/// <summary>The button a player chose in a dialog; the numbers match the store-services answers.</summary>
public enum DialogAnswer { Yes = 0, No = 1, Later = 2, Escape = 3 }
