namespace Zorvan.Testing;
