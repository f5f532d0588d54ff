namespace Rosette.Engine.Storage;

/// <summary>The platform families whose data folder rules differ.</summary>
internal enum DataPlatform
{
    Unix,
    Windows,
    MacOs,
}
