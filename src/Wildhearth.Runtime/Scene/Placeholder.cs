namespace Wildhearth.Runtime.Scene;
