namespace CarSpa.Engine;

/// <summary>Which camera draws an object: the main (world) camera or the gui camera.</summary>
public enum ObjectLayer { Main = 0, Gui = 1 }
