namespace Rosette.Game.Play.Surfaces;

// Level targets reach their surface through IEraseSurface; the manager already has every member of it.
public sealed partial class ScratchCardManager : IEraseSurface
{
}
