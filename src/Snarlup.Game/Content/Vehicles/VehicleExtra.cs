namespace Snarlup.Game.Content.Vehicles;

/// <summary>Something a kind carries beyond the plain vehicle (a light bar, jet tanks, a trailer), wired up on its template.</summary>
internal delegate void VehicleExtra(VehicleParts parts);
